using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// A cloud travelling across a season block: each time it is shown its drift starts at a random point at a random
/// pace, and its picture takes a random light grey, so no two clouds move or look alike.
/// </summary>
public sealed class Cloud : Component
{
    public const string DriftState = "Cloud1";
    public const string SpeedParameter = "Speed";

    protected override void OnEnable() => Drift(RandomSource.Shared);

    /// <summary>The drift from a random point at a pace of 0.75 to 1.25, and the grey tint (never above white).</summary>
    public void Drift(IRandom random)
    {
        if (GetComponent<UiAnimator>() is { } animator)
        {
            animator.Play(DriftState, random.Range(0f, 1f));
            animator.SetFloat(SpeedParameter, random.Range(0.75f, 1.25f));
        }

        if (GetComponent<Image>() is { } image)
        {
            var grey = MathF.Min(random.Range(0.8f, 1f) + random.Range(0f, 0.1f), 1f);
            image.Color = new Color(grey, grey, grey, image.Color.A);
        }
    }
}
