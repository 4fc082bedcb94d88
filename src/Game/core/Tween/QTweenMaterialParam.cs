using Engine;

namespace Quintor.QTween;

/// <summary>Tweens a colour property of a material (the object's renderer's own material unless one is set).</summary>
public class QTweenMaterialParam : QTweenBase
{
    public Color From = Color.White;

    public Color To = Color.White;

    public Material? material;

    public string PropertyName = "_TintColor";

    /// <summary>Takes the renderer's material when none is set; a tween without a material is not played.</summary>
    public override void Init()
    {
        material ??= GetComponent<Renderer>()?.Material;
        if (material is null)
        {
            EngineLog.Warning("QTweenMaterialParam on '" + Name + "' has no material to tween; it is not played");
            return;
        }

        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    public override void ExecuteTween(float value) => material?.SetVector(PropertyName, Color.Lerp(From, To, value));

    public override void GoTo(float progress) => ExecuteTween(GetEasedDelta(0f, 1f, progress));
}
