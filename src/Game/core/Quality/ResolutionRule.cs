namespace Quintor.QuintorCore.Quality;

/// <summary>
/// One rule of a tier's render scale: the factor for screens that meet every condition it sets (an unset condition
/// holds for every screen). A tier's rules are tried in order and the first that holds gives the factor.
/// </summary>
public sealed class ResolutionRule
{
    /// <summary>Holds below this density (dots per inch); 0 sets no condition.</summary>
    public float BelowDpi;

    /// <summary>Holds for these shorter-side sizes in pixels; empty sets no condition.</summary>
    public List<int> ShortSides = new();

    /// <summary>Holds from this shorter side on; 0 sets no condition.</summary>
    public int MinShortSide;

    /// <summary>Holds below this shorter side; 0 sets no condition.</summary>
    public int BelowShortSide;

    /// <summary>The render size as a share of the screen's, above 0 and at most 1.</summary>
    public float Factor;

    public bool Holds(int shortSide, float dpi)
    {
        return (BelowDpi <= 0f || dpi < BelowDpi)
            && (ShortSides.Count == 0 || ShortSides.Contains(shortSide))
            && (MinShortSide <= 0 || shortSide >= MinShortSide)
            && (BelowShortSide <= 0 || shortSide < BelowShortSide);
    }
}
