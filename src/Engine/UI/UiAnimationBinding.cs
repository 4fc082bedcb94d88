/*
 * Maps each animated property to one float on a scene object, so that UiAnimator can treat
 * positions, scales, colours and flags alike. The animator calls Read when a controller is bound,
 * to remember starting values, and Write for each pose and on Rebind. Both must pick the same
 * component for a property, or a rebind would put the value back in the wrong place.
 */
namespace Engine.UI;

/// <summary>Reads and writes the animated properties of an object.</summary>
internal static class UiAnimationBinding
{
    public static float Read(SceneObject target, UiAnimatedProperty property)
    {
        var transform = target.Transform;
        // An object without the needed component reads as 1 for alpha and colour, and Write then
        // changes nothing. Scale reports the X axis alone.
        return property switch
        {
            UiAnimatedProperty.PositionX => transform is RectTransform r ? r.AnchoredPosition.X : transform.LocalPosition.X,
            UiAnimatedProperty.PositionY => transform is RectTransform r ? r.AnchoredPosition.Y : transform.LocalPosition.Y,
            UiAnimatedProperty.ScaleX or UiAnimatedProperty.Scale => transform.LocalScale.X,
            UiAnimatedProperty.ScaleY => transform.LocalScale.Y,
            UiAnimatedProperty.Rotation => transform.LocalEulerAngles.Z,
            UiAnimatedProperty.Alpha => target.GetComponent<CanvasGroup>()?.Alpha ?? target.GetComponent<Graphic>()?.Color.A ?? 1f,
            UiAnimatedProperty.ColorR => target.GetComponent<Graphic>()?.Color.R ?? 1f,
            UiAnimatedProperty.ColorG => target.GetComponent<Graphic>()?.Color.G ?? 1f,
            UiAnimatedProperty.ColorB => target.GetComponent<Graphic>()?.Color.B ?? 1f,
            UiAnimatedProperty.Active => target.ActiveSelf ? 1f : 0f,
            _ => 0f,
        };
    }

    public static void Write(SceneObject target, UiAnimatedProperty property, float value)
    {
        var transform = target.Transform;
        switch (property)
        {
            case UiAnimatedProperty.PositionX:
            case UiAnimatedProperty.PositionY:
                WritePosition(transform, property == UiAnimatedProperty.PositionX ? 0 : 1, value);
                break;
            case UiAnimatedProperty.ScaleX:
                transform.LocalScale = new Vector3(value, transform.LocalScale.Y, transform.LocalScale.Z);
                break;
            case UiAnimatedProperty.ScaleY:
                transform.LocalScale = new Vector3(transform.LocalScale.X, value, transform.LocalScale.Z);
                break;
            case UiAnimatedProperty.Scale:
                transform.LocalScale = new Vector3(value, value, transform.LocalScale.Z);
                break;
            case UiAnimatedProperty.Rotation:
                var euler = transform.LocalEulerAngles;
                transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, value);
                break;
            case UiAnimatedProperty.Alpha:
                // A canvas group takes precedence over the graphic, in the same order as in Read;
                // the graphic's own alpha is then left alone.
                if (target.GetComponent<CanvasGroup>() is { } group)
                {
                    group.Alpha = value;
                }
                else
                {
                    target.GetComponent<Graphic>()?.SetAlpha(value);
                }

                break;
            case UiAnimatedProperty.ColorR:
            case UiAnimatedProperty.ColorG:
            case UiAnimatedProperty.ColorB:
                if (target.GetComponent<Graphic>() is { } graphic)
                {
                    var color = graphic.Color;
                    // ColorR, ColorG and ColorB have consecutive values, so the difference is the
                    // channel index: ColorB gives 9 - 7 = 2. Renumbering the enum would break
                    // this.
                    color[(int)property - (int)UiAnimatedProperty.ColorR] = value;
                    graphic.Color = color;
                }

                break;
            case UiAnimatedProperty.Active:
                // Read gives 1 or 0, so a remembered flag survives the round trip through this
                // threshold.
                target.SetActive(value >= 0.5f);
                break;
        }
    }

    private static void WritePosition(Transform transform, int axis, float value)
    {
        if (transform is RectTransform rect)
        {
            var position = rect.AnchoredPosition;
            // The animator writes on each Tick, even for a finished clip that holds its end value,
            // so an unchanged position is not assigned again.
            if (position[axis] != value)
            {
                position[axis] = value;
                rect.AnchoredPosition = position;
            }

            return;
        }

        var local = transform.LocalPosition;
        local[axis] = value;
        transform.LocalPosition = local;
    }
}
