namespace Engine;

/// <summary>
/// Base of everything drawn in the 3D view. <see cref="SharedMaterial"/> may be shared between renderers;
/// reading <see cref="Material"/> gives this renderer its own copy first, so a change stays local.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    public Material? Material
    {
        get
        {
            if (_material is not null && !_ownsMaterial)
            {
                _material = new Material(_material);
                _ownsMaterial = true;
            }

            return _material;
        }

        set
        {
            _material = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>Drawn only when set (and the component enabled and its object active).</summary>
    public bool Visible { get; set; } = true;

    public Bounds Bounds { get; protected set; }
}
