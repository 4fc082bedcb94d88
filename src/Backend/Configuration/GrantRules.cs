namespace Vumo.Backend.Configuration;

/// <summary>Caps of the gains the client reports: team-choice rewards and social rewards per account, refills per day.</summary>
internal sealed class GrantRules
{
    public int TeamChoiceRewards { get; set; } = 3;

    public int SocialRewards { get; set; } = 1;

    public int EnergyRefillsPerDay { get; set; } = 1;
}
