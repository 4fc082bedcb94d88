using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The special clubs whose crest the stadium's flags print ("SpecialClubs"): per club number 1 to 9, the exact team
/// names that select it. A team name that no club lists selects none.
/// </summary>
public sealed class SpecialClubs : DataAsset
{
    public const string AssetName = "SpecialClubs";

    public List<SpecialClub> Clubs = new();

    /// <summary>The club number a team name selects; 0 for none (also while the asset is missing, which is logged).</summary>
    public static int ClubOf(string? team)
    {
        if (string.IsNullOrEmpty(team))
        {
            return 0;
        }

        var clubs = ReportedAsset<SpecialClubs>.Get(AssetName);
        return clubs?.Clubs.FirstOrDefault(club => club.Names.Contains(team, StringComparer.Ordinal))?.Club ?? 0;
    }

    public override string? FindProblem() =>
        Clubs.Any(club => club is null || club.Club is < 1 or > 9 || club.Names is null) ? "a club needs a number from 1 to 9 and its team names" : null;
}
