using Engine;

namespace Quintor;

public static partial class QMath
{
    public static float EasingIn_Power(float progress, int power) => MathF.Pow(progress, power);

    /// <summary>s x (s + (p - 1)^n), s = 1 for odd n and -1 for even n.</summary>
    public static float EasingOut_Power(float progress, int power)
    {
        var sign = PowerSign(power);
        return sign * (sign + MathF.Pow(progress - 1f, power));
    }

    public static float EasingInOut_Power(float progress, int power)
    {
        var doubled = progress * 2f;
        if (doubled < 1f)
        {
            return 0.5f * MathF.Pow(doubled, power);
        }

        var sign = PowerSign(power);
        return sign * 0.5f * (MathF.Pow(doubled - 2f, power) + (2f * sign));
    }

    public static float EasingIn_Sine(float progress) => MathF.Sin((progress * HALF_PI) - HALF_PI) + 1f;

    public static float EasingOut_Sin(float progress) => MathF.Sin(progress * HALF_PI);

    public static float EasingInOut_Sin(float progress) => (MathF.Sin((progress * MathF.PI) - HALF_PI) + 1f) * 0.5f;

    /// <summary>
    /// The value from <paramref name="from"/> to <paramref name="to"/> at the eased progress, not clamped. Both power
    /// curves are ease-out; the custom easings are the tweens' own, and give 0 here.
    /// </summary>
    public static float EasedLerp(float from, float to, float delta, EasingType easing)
    {
        float eased;
        switch (easing)
        {
            case EasingType.Linear:
                eased = delta;
                break;
            case EasingType.SinInOut:
                eased = EasingInOut_Sin(delta);
                break;
            case EasingType.SinIn:
                eased = EasingIn_Sine(delta);
                break;
            case EasingType.SinOut:
                eased = EasingOut_Sin(delta);
                break;
            case EasingType.Quadratic:
                eased = EasingOut_Power(delta, 2);
                break;
            case EasingType.Cubic:
                eased = EasingOut_Power(delta, 3);
                break;
            default:
                return 0f;
        }

        return Mathf.LerpUnclamped(from, to, eased);
    }

    private static float PowerSign(int power) => power % 2 == 0 ? -1f : 1f;
}
