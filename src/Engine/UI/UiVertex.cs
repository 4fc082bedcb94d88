namespace Engine.UI;

/// <summary>A corner of a drawn triangle: a local position and a texture coordinate in the sprite's rectangle (0..1, v up).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
