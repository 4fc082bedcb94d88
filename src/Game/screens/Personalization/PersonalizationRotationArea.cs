using Engine;
using Engine.UI;
using Quintor.CharacterCustomization;
using CustomizationCatalogue = Quintor.CharacterCustomization.CharacterCustomization;
using Quintor.QuintorCore;

namespace Quintor.FrontEnd;

/// <summary>
/// The touch area over the wardrobe's preview: a horizontal drag over it turns the hero's model about the up axis,
/// faster the longer the drag in a frame, and the turn eases out after the release. While the player turns the model,
/// the enclosing vertical scroll view (when one is set) stops scrolling, and it scrolls again a moment after.
/// </summary>
public class PersonalizationRotationArea : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const string ModelChildName = "CustomizationModel";

    /// <summary>How fast the turn eases out, per second.</summary>
    public const float StopEasing = 8f;

    /// <summary>A drag at least this share as wide as it is tall counts as horizontal.</summary>
    public const float HorizontalShare = 0.8f;

    /// <summary>Real seconds after a release before the enclosing view scrolls again.</summary>
    public const float ReleaseRestoreDelay = 0.2f;

    public PersonalizationGUI? PersonalizationGUI;
    public float RotationSpeed = 5f;
    public float StopSpeed = 8f;
    public bool InvertControl = true;
    public ScrollRect? disableVerticalScroll;

    private float speed;
    private float direction = 1f;
    private float width;
    private bool executeRotation;
    private Vector3? oldPos;
    private Coroutine? restoreRoutine;

    /// <summary>The signed turn speed, -1 to 1.</summary>
    public float Speed => speed;

    public float Direction => direction;

    public float Width => width;

    public bool IsRestorePending => restoreRoutine is not null;

    public void ResetRotation()
    {
        var child = ModelChild();
        if (child is not null)
        {
            child.LocalRotation = Quaternion.Identity;
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => executeRotation = true;

    public void OnPointerExit(PointerEventData eventData) => executeRotation = false;

    public void RestoreScroll(float delay)
    {
        if (restoreRoutine is not null)
        {
            return;
        }

        restoreRoutine = StartCoroutine(Restore(delay));
    }

    protected override void OnEnable()
    {
        var rect = Transform as RectTransform;
        var scale = GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;
        width = (rect?.Width ?? 0f) * scale;
        ResetRotation();
    }

    protected override void Update()
    {
        var child = ModelChild();
        if (child is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (Input.GetMouseButton(0) && executeRotation)
        {
            Drag(dt);
        }
        else
        {
            oldPos = null;
            speed = QMath.EasedLerp(speed, 0f, dt * StopEasing, EasingType.SinInOut);
            if (disableVerticalScroll is not null)
            {
                RestoreScroll(ReleaseRestoreDelay);
            }
        }

        child.Rotate(Vector3.Up, dt * RotationSpeed * speed * 360f, inWorldSpace: true);
    }

    private void Drag(float dt)
    {
        var position = Input.MousePosition;
        var delta = oldPos is { } previous ? position - previous : Vector3.Zero;
        var share = width > 0f ? Math.Clamp(delta.Magnitude / width, 0f, 1f) : 0f;
        if (disableVerticalScroll is not null)
        {
            if (MathF.Abs(delta.X) >= HorizontalShare * MathF.Abs(delta.Y))
            {
                direction = MathF.Sign(delta.X);
                speed = direction * share;
                if (restoreRoutine is not null)
                {
                    StopCoroutine(restoreRoutine);
                    restoreRoutine = null;
                }

                disableVerticalScroll.Vertical = false;
            }
            else
            {
                speed = QMath.EasedLerp(speed, 0f, dt * StopEasing, EasingType.SinInOut);
                RestoreScroll(0f);
            }
        }
        else
        {
            direction = MathF.Sign(delta.X);
            speed = direction * share;
        }

        if (InvertControl)
        {
            speed = -speed;
        }

        oldPos = position;
    }

    private System.Collections.IEnumerator Restore(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (disableVerticalScroll is not null)
        {
            disableVerticalScroll.Vertical = true;
        }

        restoreRoutine = null;
    }

    private static Transform? ModelChild()
    {
        var model = CustomizationCatalogue.Instance?.CurrentModel;
        return model is not null && model.Instance.IsAlive() ? model.Instance.Transform.Find(ModelChildName) : null;
    }
}
