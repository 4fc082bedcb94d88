using Engine;

namespace Quintor.Kickframe;

/// <summary>The scene script of "TrainingArt"; while its instance lives the match is a training match.</summary>
public sealed class Training_LS : LevelScript
{
    public static Training_LS? Instance => SingleInstance<Training_LS>.Recorded;

    public override void OnLoad() => IsLoaded = true;

    protected override void Awake() => SingleInstance<Training_LS>.Record(this);
}
