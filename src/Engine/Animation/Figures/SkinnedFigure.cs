namespace Engine;

/// <summary>
/// A figure drawn as primitives that follow its bones (rigid skinning): each body part is a mesh renderer under its
/// bone, taking one of the figure's material slots. A part may carry a paint name; <see cref="SetPaint"/> gives every
/// part of that paint one colour, as vertex colours on shared meshes, so a plain shader shows it and figures of the
/// same colours share their meshes. Built by <see cref="FigureBuilder"/>.
/// </summary>
public sealed class SkinnedFigure : Component
{
    private readonly List<FigurePart> _parts = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly Dictionary<string, Color> _paints = new(StringComparer.Ordinal);
    private Material[] _slots = [];

    public IReadOnlyList<MeshRenderer> Parts => _renderers;

    /// <summary>The figure's materials; a part takes the slot its bone names.</summary>
    public IReadOnlyList<Material> Slots => _slots;

    /// <summary>The renderers of the parts that show the paint.</summary>
    public IEnumerable<MeshRenderer> PartsOf(string paint) => _parts.Where(part => part.Paint == paint).Select(part => part.Renderer);

    /// <summary>The colour given to a paint last; none when it was never given.</summary>
    public Color? GetPaint(string paint) => _paints.TryGetValue(paint, out var colour) ? colour : null;

    /// <summary>Gives every part of the paint the colour (unchanged parts keep their meshes).</summary>
    public void SetPaint(string paint, Color colour)
    {
        if (_paints.TryGetValue(paint, out var old) && (Color32)old == (Color32)colour)
        {
            return;
        }

        _paints[paint] = colour;
        foreach (var part in _parts)
        {
            if (part.Paint == paint && part.Filter.IsAlive())
            {
                part.Filter.SharedMesh = FigureMeshes.Coloured(part.Shape, colour);
            }
        }
    }

    /// <summary>Gives every part of a slot another material (the slot's material is replaced).</summary>
    public void SetSlotMaterial(int slot, Material material)
    {
        if (slot < 0 || slot >= _slots.Length)
        {
            return;
        }

        _slots[slot] = material;
        foreach (var part in _parts)
        {
            if (part.Slot == slot && part.Renderer.IsAlive())
            {
                part.Renderer.SharedMaterial = material;
            }
        }
    }

    internal void UseSlots(Material[] slots) => _slots = slots;

    internal void AddPart(MeshRenderer renderer, MeshFilter filter, PrimitiveType shape, int slot, string paint)
    {
        _parts.Add(new FigurePart(renderer, filter, shape, slot, paint));
        _renderers.Add(renderer);
    }

    private readonly record struct FigurePart(MeshRenderer Renderer, MeshFilter Filter, PrimitiveType Shape, int Slot, string Paint);
}
