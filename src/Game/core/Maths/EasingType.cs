namespace Quintor;

/// <summary>The easing curves; <see cref="Custom"/> and <see cref="CustomAxis"/> are served by the tweens' own curves.</summary>
public enum EasingType
{
    Linear = 0,
    SinInOut = 1,
    SinIn = 2,
    SinOut = 3,
    Quadratic = 4,
    Cubic = 5,
    Custom = 6,
    CustomAxis = 7,
}
