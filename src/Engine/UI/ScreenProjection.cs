namespace Engine.UI;

/// <summary>
/// The bridge from the 3D view to the interface: the owner of the main camera sets <see cref="WorldToScreen"/>
/// (world position to screen pixels, origin bottom-left, y up, z the distance in front of the camera).
/// Overlays on the 3D scene and world-space labels use it; without it they fall back to the world point's x and y.
/// </summary>
public static class ScreenProjection
{
    public static Func<Vector3, Vector3>? WorldToScreen { get; set; }

    public static Vector3 Project(Vector3 world)
    {
        var projection = WorldToScreen;
        if (projection is null)
        {
            return world;
        }

        try
        {
            return projection(world);
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, null, "world-to-screen projection");
            return world;
        }
    }
}
