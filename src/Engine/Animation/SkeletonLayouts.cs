namespace Engine;

/// <summary>
/// The skeleton layouts made for one compiled controller, found by shape and humanoid map. A controller file's build
/// is shared by every world, and so are its layouts: they are added under a lock and never changed. Past a bound,
/// a new shape gets a layout of its own that is not kept (a skeleton whose object names differ per character would
/// otherwise keep one per character).
/// </summary>
internal sealed class SkeletonLayouts
{
    public const int MostKept = 64;

    private readonly object _gate = new();
    private readonly Dictionary<int, List<SkeletonLayout>> _byHash = new();
    private int _count;

    /// <summary>The layout of the shape with the humanoid map (none: roles found from the names), made on first use.</summary>
    public SkeletonLayout For(SkeletonShape shape, CompiledController controller, HumanoidMap? humanoid)
    {
        lock (_gate)
        {
            if (_byHash.TryGetValue(shape.Hash, out var candidates))
            {
                foreach (var candidate in candidates)
                {
                    if (candidate.Fits(shape, humanoid))
                    {
                        return candidate;
                    }
                }
            }
        }

        var layout = new SkeletonLayout(shape, controller, humanoid);
        lock (_gate)
        {
            if (_count >= MostKept)
            {
                return layout;
            }

            if (!_byHash.TryGetValue(shape.Hash, out var list))
            {
                list = new List<SkeletonLayout>();
                _byHash[shape.Hash] = list;
            }

            foreach (var candidate in list)
            {
                if (candidate.Fits(shape, humanoid))
                {
                    return candidate;
                }
            }

            list.Add(layout);
            _count++;
            return layout;
        }
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _count;
            }
        }
    }
}
