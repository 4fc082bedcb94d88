namespace Vumo.Backend.Models;

/// <summary>Parameter of "FinishLevel".</summary>
internal sealed class FinishLevelParameter
{
    public int Stars { get; set; }

    public int Season { get; set; }

    public bool Istraining { get; set; }

    public bool SeasonFinished { get; set; }

    public bool SeasonAllStarsCompleted { get; set; }

    public int SeasonLevel { get; set; }

    public int Goals { get; set; }
}
