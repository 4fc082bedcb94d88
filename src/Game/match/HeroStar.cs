using Engine;

namespace Quintor.Kickframe;

/// <summary>The marker above the hero: it spins at 90 degrees per second of real time, also while the match clock is stopped.</summary>
public sealed class HeroStar : Component
{
    private const float DegreesPerSecond = 90f;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.UnscaledDeltaTime, 0f));
    }
}
