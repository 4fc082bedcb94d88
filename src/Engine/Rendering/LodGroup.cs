namespace Engine;

/// <summary>
/// Levels of detail of an object: each level is a set of renderers, 0 the most detailed. For each camera one level is
/// drawn: the first whose screen height it still reaches (<see cref="ScreenHeights"/>: per level, the share of the
/// view's height the object must fill at least for that level; the last level is drawn however small), or the forced
/// level. The renderers of the other levels are left out of that camera's drawing.
/// </summary>
public sealed class LodGroup : Component
{
    private readonly List<Renderer[]> _levels = new();
    private float[] _screenHeights = [];

    /// <summary>The forced level, or -1 when the level follows the distance.</summary>
    public int ForcedLevel { get; private set; } = -1;

    public int LodCount => _levels.Count;

    /// <summary>Size of the object in world units, used to pick a level by its size on screen.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Per level, the smallest share of the view's height at which it is drawn (a copy).</summary>
    public float[] ScreenHeights => (float[])_screenHeights.Clone();

    /// <summary>The levels and, per level but the last, the smallest share of the view's height it is drawn at (missing shares are 0).</summary>
    public void SetLods(IEnumerable<Renderer[]> levels, params float[] screenHeights)
    {
        foreach (var renderer in _levels.SelectMany(level => level))
        {
            if (renderer.IsAlive() && renderer.LodOwner == this)
            {
                renderer.LodOwner = null;
            }
        }

        _levels.Clear();
        _levels.AddRange(levels);
        _screenHeights = screenHeights ?? [];
        for (var level = 0; level < _levels.Count; level++)
        {
            foreach (var renderer in _levels[level])
            {
                if (renderer.IsAlive())
                {
                    renderer.LodOwner = this;
                    renderer.LodLevel = level;
                }
            }
        }
    }

    public Renderer[] GetRenderers(int level) => level >= 0 && level < _levels.Count ? _levels[level] : [];

    /// <summary>Forces a level (0 is the most detailed); a negative level lets the distance choose again.</summary>
    public void ForceLod(int level) => ForcedLevel = level < 0 ? -1 : level;

    /// <summary>The level the camera draws: the forced one, else the first whose screen height the object reaches.</summary>
    public int LevelFor(Camera camera)
    {
        if (_levels.Count == 0)
        {
            return 0;
        }

        if (ForcedLevel >= 0)
        {
            return Math.Min(ForcedLevel, _levels.Count - 1);
        }

        var share = ScreenShare(camera);
        for (var level = 0; level < _levels.Count - 1; level++)
        {
            if (share >= (level < _screenHeights.Length ? _screenHeights[level] : 0f))
            {
                return level;
            }
        }

        return _levels.Count - 1;
    }

    public void RecalculateBounds()
    {
        var renderers = _levels.SelectMany(level => level).Where(r => r.IsAlive()).ToList();
        if (renderers.Count > 0)
        {
            Size = renderers.Max(r => MathF.Max(r.Bounds.Size.X, MathF.Max(r.Bounds.Size.Y, r.Bounds.Size.Z)));
        }
    }

    protected override void OnDestroy() => SetLods([]);

    /// <summary>The share of the camera's view height the object's size fills at its distance.</summary>
    private float ScreenShare(Camera camera)
    {
        if (camera.Orthographic)
        {
            return Size / MathF.Max(1e-4f, 2f * camera.OrthographicSize);
        }

        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        var viewHeight = 2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        return viewHeight <= 1e-4f ? float.MaxValue : Size / viewHeight;
    }
}
