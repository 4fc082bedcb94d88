using Engine;

namespace Quintor;

/// <summary>
/// The tutorial and feature-unlock configuration, read from the asset "TutorialConfiguration": where each in-match
/// tutorial overlay shows (level and entry index pairs), at which last cleared level the first-time flow unlocks the
/// counters, the settings buttons, energy, the match score, the popularity range and camera input, the levels that
/// unlock a map video reward, and the team-selection events. Levels are zero-based global indices.
/// </summary>
public sealed partial class TutorialConfiguration : DataAsset
{
    public const string AssetName = "TutorialConfiguration";

    public int TS1Level;
    public int TS1Sequence;
    public int TS2Level;
    public int TS2Sequence;
    public int TS3Level;
    public int TS3Sequence;
    public int TS4Level;
    public int TS4Sequence;
    public int TS5Level;
    public int TS5Sequence;
    public int TDeepPassLevel;
    public int TDeepPassSequence;
    public int TDeepPass2Level;
    public int TDeepPass2Sequence;
    public int TCZLevel;
    public int TCZSequence;
    public int TCMLevel;
    public int TCMSequence;
    public int TELevel;
    public int TESequence;
    public int StarCounterUnlockLevel;
    public int ConfigButtonUnlockLevel;
    public int CoinsUnlockLevel;
    public int EnergyUnlockLevel;
    public int MatchScoreUnlockLevel;
    public int RetryUnlockLevel;
    public int RangeUnlockLevel;
    public List<int> VideoRewardLevels = new();
    public int CharacterSelectionAfterLevel;
    public TeamSelectionData[] TeamsSelection = [];

    /// <summary>The asset, loaded on first use and cached for the run; none, with an error line at every call, when it is missing.</summary>
    public static TutorialConfiguration? Instance
    {
        get
        {
            var asset = Assets.Load<TutorialConfiguration>(AssetName);
            if (asset is null)
            {
                EngineLog.Error("No se encuentra archivo de configuracion de tutorial");
            }

            return asset;
        }
    }
}
