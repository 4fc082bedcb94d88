using Engine;

namespace Quintor;

/// <summary>
/// An editing aid for item pictures: turns its camera to the given rotation and places it on the line through the
/// target's bounds' centre, behind it by half the largest bounds size plus that size times the distance over twice the
/// tangent of half the field of view.
/// </summary>
public sealed class CameraItemsShot : Component
{
    public SceneObject? target;
    public Vector3 cameraRotation;
    public float distance = 1f;
    public Camera? shotCamera;
    public Vector2Int resolution = new(128, 128);

    public void AdjustToTarget()
    {
        var renderer = target?.GetComponent<MeshRenderer>() as Renderer ?? target?.GetComponentInChildren<SkinnedMeshRenderer>();
        if (renderer is null || shotCamera is null)
        {
            return;
        }

        var bounds = renderer.Bounds;
        var size = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        var camera = shotCamera.Transform;
        camera.Rotation = Quaternion.Euler(cameraRotation);
        var back = (size * 0.5f) + (size * distance / (2f * MathF.Tan(shotCamera.FieldOfView * 0.5f * Mathf.Deg2Rad)));
        camera.Position = bounds.Center - (camera.Forward * back);
    }
}
