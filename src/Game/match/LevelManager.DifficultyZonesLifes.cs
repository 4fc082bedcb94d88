namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    /// <summary>The lives left of one difficulty zone: its index in its action point's zone list and its lives.</summary>
    public sealed class DifficultyZonesLifes
    {
        public int Id;
        public int Life;

        public DifficultyZonesLifes(int id, int life)
        {
            Id = id;
            Life = life;
        }
    }
}
