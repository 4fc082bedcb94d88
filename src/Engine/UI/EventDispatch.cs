namespace Engine.UI;

/// <summary>Delivers widget events to the live, enabled components of an object that handle them, each isolated.</summary>
internal static class EventDispatch
{
    /// <summary>Calls the handler on every component of the object that implements it; true when there was one.</summary>
    public static bool Execute<T>(SceneObject target, Action<T> call)
        where T : class
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy)
        {
            return false;
        }

        var handled = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not T handler || !Receives(component))
            {
                continue;
            }

            handled = true;
            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, component, typeof(T).Name);
            }
        }

        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with a component handling T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject start)
        where T : class
    {
        for (var node = start.Transform; node is not null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (component is T && Receives(component))
                {
                    return node.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>Finds the handler up the hierarchy and calls it; the object that handled it, or none.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject start, Action<T> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            Execute(target, call);
        }

        return target;
    }

    private static bool Receives(Component component)
        => !component.IsDestroyed && component.Enabled && component.SceneObject.ActiveInHierarchy;
}
