namespace Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    protected internal override bool PrepareDraw(Camera camera, out Mesh? mesh, out Matrix4x4 localToWorld)
    {
        _filter = _filter.OrNull() ?? GetComponent<MeshFilter>();
        mesh = _filter?.SharedMesh;
        localToWorld = Transform.DrawnLocalToWorldMatrix;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return false;
        }

        Bounds = WorldBounds(mesh.Bounds, localToWorld);
        return true;
    }
}
