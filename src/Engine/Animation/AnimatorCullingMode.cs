namespace Engine;

/// <summary>What an animator does off screen. Kept for the game's settings; every animator always animates.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate = 0,
    CullUpdateTransforms = 1,
    CullCompletely = 2,
}
