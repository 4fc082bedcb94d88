using Engine;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The result screen's star animation events: each bursts sparkles on its star when the profile holds that challenge
/// of the level just played; the first also switches the particles camera on.
/// </summary>
public sealed class StarAnimationEvents : Component
{
    private static readonly string[] StarContainers = ["StarsContainer/ScoreStarLeft", "StarsContainer/ScoreStarMiddle", "StarsContainer/ScoreStarRight"];

    public void StarLeft()
    {
        ParticlesCamera.Enable();
        Burst(0);
    }

    public void StarMiddle() => Burst(1);

    public void StarRight() => Burst(2);

    private void Burst(int slot)
    {
        var level = Kickframe.LevelManager.Instance?.GetLaunchedLevelIndex() ?? -1;
        if (!(VumoProgressData.Instance?.IsLevelChallengeCompleted(level, slot) ?? false))
        {
            return;
        }

        var particles = AssetReferences.Instance?.StarParticles;
        var star = Transform.Find(StarContainers[slot]);
        if (particles is null || star is null)
        {
            EngineLog.Warning("StarAnimationEvents: no star burst template or no star " + StarContainers[slot] + "; the star lights without its burst");
            return;
        }

        Widgets.Spawn(particles, star);
    }
}
