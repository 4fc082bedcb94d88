namespace Vumo.Backend.Configuration;

/// <summary>Balances and country of a new account; energy starts at the cap.</summary>
internal sealed class NewPlayerRules
{
    public int Coins { get; set; } = 10;

    public int Likes { get; set; }

    public string Country { get; set; } = "XX";
}
