namespace Quintor.QuintorCore.Quality;

/// <summary>The settings of one quality tier in the asset "QualitySystem": its in-game and cinematic rows and its render-scale rules.</summary>
public sealed class QualityTier
{
    public QualitySystem.Quality Tier;

    public QualityTableRow InGame = new();

    public QualityTableRow Cinematic = new();

    /// <summary>The render scale in game, by screen (the first rule that holds; full size when none does).</summary>
    public List<ResolutionRule> Resolution = new();
}
