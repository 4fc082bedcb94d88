namespace Engine;

/// <summary>One bone of the mannequin's skeleton and the primitive drawn rigidly with it (none for joints without a body part).</summary>
internal readonly record struct MannequinPart(
    string Bone, string Parent, Vector3 Position, PrimitiveType? Shape, Vector3 PartCentre, Vector3 PartSize, MannequinRegion Region);
