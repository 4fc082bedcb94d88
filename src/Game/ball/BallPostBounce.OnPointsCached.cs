using Engine;

public sealed partial class BallPostBounce
{
    /// <summary>Told of the ghost's recorded positions.</summary>
    public delegate void OnPointsCached(Vector3[] points);
}
