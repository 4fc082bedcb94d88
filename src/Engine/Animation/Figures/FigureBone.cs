namespace Engine;

/// <summary>
/// One bone of a figure's skeleton: its name, its parent (the figure's root when empty), its place relative to the
/// parent in the bind pose, and the primitive drawn rigidly with it (none for joints without a body part), given by
/// centre and size in the bone's frame. <see cref="Slot"/> picks the figure's material for the part and
/// <see cref="Paint"/> names the colour the part shows (see <see cref="SkinnedFigure.SetPaint"/>).
/// </summary>
public readonly record struct FigureBone(
    string Name,
    string Parent,
    Vector3 Position,
    PrimitiveType? Shape = null,
    Vector3 PartCentre = default,
    Vector3 PartSize = default,
    int Slot = 0,
    string Paint = "");
