using Engine;

namespace Quintor.Kickframe;

/// <summary>The scene script of "MatchGamePlay"; its live instance marks the gameplay scene as present.</summary>
public sealed class MatchGamePlay_LS : LevelScript
{
    /// <summary>The goal's trigger object.</summary>
    public SceneObject? GoalTrigger;

    public static MatchGamePlay_LS? Instance => SingleInstance<MatchGamePlay_LS>.Recorded;

    public override void OnLoad() => IsLoaded = true;

    protected override void Awake() => SingleInstance<MatchGamePlay_LS>.Record(this);
}
