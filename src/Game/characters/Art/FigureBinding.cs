using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>A figure's bones as its skinned meshes take them: in the order of the bone weights, and the root bone.</summary>
public sealed record FigureBinding(Transform?[] Bones, Transform RootBone);
