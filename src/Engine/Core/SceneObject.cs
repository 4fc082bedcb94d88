namespace Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and an ordered list of components.
/// Children are ordered (sibling order is draw order for interfaces and search order for lookups).
/// New objects go to the active scene as roots.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;

    public SceneObject(string name = "New Object")
        : this(name, null)
    {
    }

    public SceneObject(string name, Transform? parent)
    {
        _name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        var world = World.Current;
        if (parent.IsAlive())
        {
            // Straight under the parent, as SetParent(parent, false) leaves a root: it never joins the active scene's roots.
            Transform.AttachNew(parent!);
            Layer = parent!.SceneObject.Layer;
        }
        else
        {
            world.RegisterObject(this);
        }

        world.RefreshActivation(this);
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; names are given by <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; private set; }

    public Scene Scene { get; internal set; } = null!;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Components in the order they were added; the transform is always first.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        World.Current.RefreshActivation(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        return (T)AddComponent(typeof(T));
    }

    public Component AddComponent(Type type)
    {
        // What the type is, is found once per type: templates add thousands of components a match.
        var info = ComponentTypeInfo.Of(type);
        if (!info.IsConcrete)
        {
            throw new ArgumentException("Not a concrete component type: " + type.Name, nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        if (component is Transform replacement)
        {
            return ReplaceTransform(replacement);
        }

        component.Attach(this, info);
        _components.Add(component);
        World.Current.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>This object first, then its descendants depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var owner = current.SceneObject;
            if (!includeInactive && !owner.ActiveInHierarchy)
            {
                continue;
            }

            var found = owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the parameterless method of that name on every live component of this object.</summary>
    public void SendMessage(string methodName) => MessageDispatch.Send(this, methodName);

    /// <summary>The first root object of that name in the loaded scenes, then the first active object anywhere.</summary>
    public static SceneObject? Find(string nameOrPath) => World.Current.FindObject(nameOrPath);

    public static SceneObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => World.Current.FindAllWithTag(tag);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }

    private Transform ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.CopyHierarchyFrom(old);
        _components[0] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
        World.Current.RegisterComponent(replacement);
        return replacement;
    }
}
