namespace Engine;

/// <summary>
/// Builds a figure on a root object from its skeleton: the bones, a primitive part under each bone that has one
/// (named "Mesh:" and the bone's name without its prefix), the <see cref="SkinnedFigure"/> holding the parts and their
/// material slots, and an <see cref="Animator"/> with the skeleton's humanoid map (its controller is the caller's).
/// </summary>
public static class FigureBuilder
{
    public static SkinnedFigure Build(SceneObject root, FigureSkeleton skeleton, params Material[] slots)
    {
        if (slots.Length == 0)
        {
            slots = [new Material(root.Name)];
        }

        var bones = skeleton.Build(root.Transform);
        var figure = root.AddComponent<SkinnedFigure>();
        figure.UseSlots(slots);
        foreach (var bone in skeleton.Bones)
        {
            if (bone.Shape is not { } shape)
            {
                continue;
            }

            var part = new SceneObject("Mesh:" + bone.Name[(bone.Name.IndexOf(':') + 1)..], bones[bone.Name]);
            part.Transform.LocalPosition = bone.PartCentre;
            part.Transform.LocalScale = ScaleFor(shape, bone.PartSize);
            var filter = part.AddComponent<MeshFilter>();
            filter.SharedMesh = Primitives.SharedMesh(shape);
            var renderer = part.AddComponent<MeshRenderer>();
            var slot = Math.Clamp(bone.Slot, 0, slots.Length - 1);
            renderer.SharedMaterial = slots[slot];
            figure.AddPart(renderer, filter, shape, slot, bone.Paint);
        }

        var animator = root.AddComponent<Animator>();
        animator.Humanoid = skeleton.Humanoid();
        return figure;
    }

    /// <summary>The local scale that gives a primitive of the shape the wanted size (capsules and cylinders are 2 high).</summary>
    public static Vector3 ScaleFor(PrimitiveType shape, Vector3 size) => shape is PrimitiveType.Capsule or PrimitiveType.Cylinder
        ? new Vector3(size.X, size.Y * 0.5f, size.Z)
        : size;
}
