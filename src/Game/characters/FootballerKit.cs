using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// Which kit a footballer model shows when it wakes: its kit materials' switches ("_Enemy" for the opponent's global
/// colours, "_Goalkeeper" for the goalkeeper's colour; a referee's kit prints no name and no crest). Templates set the
/// side; the appearance service may give the model other materials afterwards.
/// </summary>
public sealed class FootballerKit : Component
{
    private KitSide m_side;
    private bool m_awake;

    /// <summary>The kit's side; a change after the model woke is applied at once.</summary>
    public KitSide Side
    {
        get => m_side;
        set
        {
            m_side = value;
            if (m_awake)
            {
                Apply();
            }
        }
    }

    protected override void Awake()
    {
        m_awake = true;
        Apply();
    }

    private void Apply()
    {
        var body = Transform.Find(MaterialConfigurer.BODY_PATH);
        if (body is null)
        {
            return;
        }

        foreach (var renderer in body.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            var materials = renderer.Materials;
            if (materials.Length > 1 && materials[1] is { } kit)
            {
                kit.SetFloat("_Enemy", Side == KitSide.Enemy ? 1f : 0f);
                kit.SetFloat("_Goalkeeper", Side == KitSide.Goalkeeper ? 1f : 0f);
                kit.SetFloat("_ShowName", Side is KitSide.Referee or KitSide.Goalkeeper ? 0f : 1f);
                kit.SetFloat("_ShowCrest", Side == KitSide.Referee ? 0f : 1f);
                renderer.Materials = materials;
            }
        }
    }
}
