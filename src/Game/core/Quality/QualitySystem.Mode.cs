namespace Quintor.QuintorCore.Quality;

public sealed partial class QualitySystem
{
    /// <summary>The settings tables: <see cref="Cinematic"/> for the front end, <see cref="InGame"/> while a level plays.</summary>
    public enum Mode
    {
        Cinematic = 0,
        InGame = 1,
    }
}
