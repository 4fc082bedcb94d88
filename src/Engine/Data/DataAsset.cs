namespace Engine;

/// <summary>
/// A typed data asset: a plain record of public fields loaded by name through <see cref="Assets.Load{T}"/>.
/// The loader sets <see cref="Name"/> and then runs <see cref="OnEnable"/> once, so an asset type can prepare its
/// derived state (tables built from its lists, for example) as soon as it is loaded.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The name the asset was loaded or registered under ("DebugConfig/DebugTagsConfig"); empty for a loose object.</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>Runs once after the asset has been loaded; nothing by default.</summary>
    public virtual void OnEnable()
    {
    }

    /// <summary>
    /// Checks the values just read from the asset's file, before it is cached and enabled: none when the asset is fit
    /// to use, otherwise the reason it is refused (the loader logs it and gives no asset). A check may also correct
    /// values in place, logging each correction. Every asset is fit by default.
    /// </summary>
    public virtual string? FindProblem() => null;
}
