namespace Vumo.Backend.Models;

/// <summary>One season in wire form: stars by position, cleared flags and attempts as "index;value" texts.</summary>
internal sealed class RawSeason
{
    public int Season { get; set; }

    public List<NestedList>? LevelStars { get; set; }

    public List<string>? Cleared { get; set; }

    public List<string>? Attempts { get; set; }

    public int TotalStars { get; set; }
}
