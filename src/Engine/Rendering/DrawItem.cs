namespace Engine;

/// <summary>One sub-mesh to draw: the renderer it belongs to, its material, its placement and its distance from the camera.</summary>
public readonly record struct DrawItem(Renderer Renderer, Mesh Mesh, int SubMesh, Material? Material, Matrix4x4 LocalToWorld, float Distance);
