using System.Text.Json.Nodes;

namespace Vumo.Backend.Configuration;

/// <summary>The players put on the leaderboards of a new title, so that a fresh install shows a real table.</summary>
internal sealed class PlayersSeed
{
    public List<SeedPlayer> Players { get; set; } = [];
}

/// <summary>One seeded player: an account nobody can log in to, with a name, a country, statistics, a look and an outfit.</summary>
internal sealed class SeedPlayer
{
    public string Id { get; set; } = "";

    public string DisplayName { get; set; } = "";

    public string Country { get; set; } = "XX";

    public int PopularityValue { get; set; }

    public int Goals { get; set; }

    public int TotalTrainings { get; set; }

    public int TotalStars { get; set; }

    public int CurrencySpent { get; set; }

    public int TotalBoughtItems { get; set; }

    public JsonObject? Style { get; set; }

    public JsonObject? Outfit { get; set; }
}
