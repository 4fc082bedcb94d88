using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// One cross-section of a lofted piece: where it lies along the piece's line, the centre of its ellipse across the
/// line, its two half-widths, and the bones that move it.
/// </summary>
internal readonly record struct LoftStation(float Along, Vector2 Centre, float RadiusA, float RadiusB, BoneWeight Weight);
