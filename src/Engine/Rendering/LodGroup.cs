namespace Engine;

/// <summary>
/// Levels of detail of an object: each level is a set of renderers. The level can be forced; the desktop host
/// draws every renderer as it is (the levels carry no effect there), so this keeps the game's calls working.
/// </summary>
public sealed class LodGroup : Component
{
    private readonly List<Renderer[]> _levels = new();

    /// <summary>The forced level, or -1 when the level follows the distance.</summary>
    public int ForcedLevel { get; private set; } = -1;

    public int LodCount => _levels.Count;

    /// <summary>Size of the object in world units, used to pick a level by its size on screen.</summary>
    public float Size { get; set; } = 1f;

    public void SetLods(IEnumerable<Renderer[]> levels)
    {
        _levels.Clear();
        _levels.AddRange(levels);
    }

    public Renderer[] GetRenderers(int level) => level >= 0 && level < _levels.Count ? _levels[level] : [];

    /// <summary>Forces a level (0 is the most detailed); a negative level lets the distance choose again.</summary>
    public void ForceLod(int level) => ForcedLevel = level < 0 ? -1 : level;

    public void RecalculateBounds()
    {
        var renderers = _levels.SelectMany(level => level).Where(r => r.IsAlive()).ToList();
        if (renderers.Count > 0)
        {
            Size = renderers.Max(r => MathF.Max(r.Bounds.Size.X, MathF.Max(r.Bounds.Size.Y, r.Bounds.Size.Z)));
        }
    }
}
