namespace Engine;

/// <summary>Activation, start, per-frame callbacks and destruction of components.</summary>
public sealed partial class World
{
    private readonly List<SceneObject> _deferredActivation = new();

    /// <summary>The objects of <see cref="_deferredActivation"/>, for a membership test that does not walk the list (a big template defers thousands).</summary>
    private readonly HashSet<SceneObject> _deferredSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double At)> _timedDestroys = new();
    private int _constructionDepth;

    // Set by a destruction: the next compaction also drops the destroyed components from the world's lists.
    private bool _destroyedSinceSweep;

    /// <summary>
    /// While the returned scope is open, new components do not wake: their Awake and OnEnable run, object by object
    /// in creation order, when the outermost scope closes. Templates and scene builders use it so that fields can
    /// be set before the callbacks see them.
    /// </summary>
    public IDisposable BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void RefreshActivation(SceneObject sceneObject)
    {
        var parent = sceneObject.Transform.Parent;
        var active = sceneObject.ActiveSelf && !sceneObject.IsDestroyed && (parent is null || parent.SceneObject.ActiveInHierarchy);
        sceneObject.SetActiveInHierarchy(active);
        if (_constructionDepth > 0)
        {
            // Nothing wakes while a construction scope is open: the object only joins the deferred list, so no
            // callback can change the lists walked here and they need no copies (a template attaches thousands).
            foreach (var component in sceneObject.ComponentList)
            {
                if (!component.IsDestroyed)
                {
                    Defer(sceneObject);
                    break;
                }
            }

            foreach (var child in sceneObject.Transform.ChildList)
            {
                RefreshActivation(child.SceneObject);
            }

            return;
        }

        using (var components = new PooledCopy<Component>(sceneObject.ComponentList))
        {
            foreach (var component in components.Items)
            {
                RefreshComponent(component);
            }
        }

        using var children = new PooledCopy<Transform>(sceneObject.Transform.ChildList);
        foreach (var child in children.Items)
        {
            RefreshActivation(child.SceneObject);
        }
    }

    internal void RefreshComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        var owner = component.SceneObject;
        if (_constructionDepth > 0)
        {
            Defer(owner);
            return;
        }

        if (owner.ActiveInHierarchy && !component.Awoken)
        {
            component.Awoken = true;
            Isolation.Run(static c => c.CallAwake(), component, component, "Awake");
            if (component.IsDestroyed)
            {
                return;
            }
        }

        var wanted = owner.ActiveInHierarchy && component.Enabled && component.Awoken && !owner.IsDestroyed;
        if (wanted && !component.EnabledCalled)
        {
            component.EnabledCalled = true;
            component.EnabledFrame = Clock.FrameCount;
            List(component);
            if (!component.Started)
            {
                _pendingStart.Add(component);
            }

            Isolation.Run(static c => c.CallOnEnable(), component, component, "OnEnable");
        }
        else if (!wanted && component.EnabledCalled)
        {
            component.EnabledCalled = false;
            _needsCompaction = true;
            Isolation.Run(static c => c.CallOnDisable(), component, component, "OnDisable");
        }

        if (!owner.ActiveInHierarchy)
        {
            Routines.StopAll(component);
        }
    }

    private void Defer(SceneObject owner)
    {
        if (_deferredSet.Add(owner))
        {
            _deferredActivation.Add(owner);
        }
    }

    internal void FlushStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        var frame = Clock.FrameCount;
        var ready = new List<Component>();
        _pendingStart.RemoveAll(c =>
        {
            if (c.IsDestroyed || c.Started || !c.EnabledCalled)
            {
                return true;
            }

            if (c.EnabledFrame >= frame)
            {
                return false;
            }

            ready.Add(c);
            return true;
        });

        foreach (var component in ready)
        {
            if (component.IsDestroyed || component.Started || !component.EnabledCalled)
            {
                continue;
            }

            component.Started = true;
            Isolation.Run(static c => c.CallStart(), component, component, "Start");
        }
    }

    internal void RunFixedUpdates() => RunPhase(_fixedUpdaters, static c => c.CallFixedUpdate(), "FixedUpdate");

    internal void RunUpdates() => RunPhase(_updaters, static c => c.CallUpdate(), "Update");

    internal void RunLateUpdates() => RunPhase(_lateUpdaters, static c => c.CallLateUpdate(), "LateUpdate");

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        target.IsPendingDestroy = true;
        if (delay > 0f)
        {
            _timedDestroys.Add((target, Clock.GameTime + delay));
        }
        else
        {
            _destroyQueue.Add(target);
        }
    }

    internal void ProcessDestroys()
    {
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].At <= Clock.GameTime)
            {
                _destroyQueue.Add(_timedDestroys[i].Target);
                _timedDestroys.RemoveAt(i);
            }
        }

        // Destroy callbacks may destroy more; those go in the same end of frame.
        for (var round = 0; round < 16 && _destroyQueue.Count > 0; round++)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch)
            {
                DestroyNow(target);
            }
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyObject(sceneObject);
                break;
            case Transform transform when transform.GetType() == typeof(Transform):
                EngineLog.Error($"A transform cannot be destroyed on its own; destroy its object '{transform.Name}' instead.");
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    /// <summary>
    /// Drops the disabled and destroyed components from the phase lists (they join again when enabled) and, after a
    /// destruction, the destroyed ones from the world's lists. Only a component in a phase list can be listed, so the
    /// lists alone say whose mark to clear: a frame that only disabled something no longer walks every component.
    /// </summary>
    internal void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _fixedUpdaters.RemoveAll(static c => Unlisted(c));
        _updaters.RemoveAll(static c => Unlisted(c));
        _lateUpdaters.RemoveAll(static c => Unlisted(c));
        if (_destroyedSinceSweep)
        {
            _destroyedSinceSweep = false;
            _allComponents.RemoveAll(static c => c.IsDestroyed);
            _cameras.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>True, with its mark cleared, for a component that has left the phase lists (a component in two lists leaves both).</summary>
    private static bool Unlisted(Component component)
    {
        if (!component.IsDestroyed && component.EnabledCalled)
        {
            return false;
        }

        component.Listed = false;
        return true;
    }

    private void List(Component component)
    {
        if (component.Listed)
        {
            return;
        }

        component.Listed = true;
        var info = component.TypeInfo;
        if (info.HasFixedUpdate)
        {
            _fixedUpdaters.Add(component);
        }

        if (info.HasUpdate)
        {
            _updaters.Add(component);
        }

        if (info.HasLateUpdate)
        {
            _lateUpdaters.Add(component);
        }
    }

    private static void RunPhase(List<Component> list, Action<Component> call, string step)
    {
        // Components enabled during the phase are appended past the captured count and wait for their Start.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (!component.EnabledCalled || !component.Started || component.IsDestroyed)
            {
                continue;
            }

            try
            {
                call(component);
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, component, step);
            }
        }
    }

    private void DestroyObject(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        var tree = new List<SceneObject>();
        Collect(sceneObject, tree);

        foreach (var node in tree)
        {
            node.SetActiveInHierarchy(false);
        }

        foreach (var node in tree)
        {
            using var components = new PooledCopy<Component>(node.ComponentList);
            foreach (var component in components.Items)
            {
                RefreshComponent(component);
            }
        }

        foreach (var node in tree)
        {
            using var components = new PooledCopy<Component>(node.ComponentList);
            foreach (var component in components.Items)
            {
                if (component.Awoken && !component.IsDestroyed)
                {
                    Isolation.Run(static c => c.CallOnDestroy(), component, component, "OnDestroy");
                }

                Routines.StopAll(component);
                component.IsDestroyed = true;
            }

            node.IsDestroyed = true;
        }

        sceneObject.Transform.DetachFromParentForDestroy();
        if (_deferredActivation.RemoveAll(o => o.IsDestroyed) > 0)
        {
            _deferredSet.RemoveWhere(o => o.IsDestroyed);
        }

        _needsCompaction = true;
        _destroyedSinceSweep = true;
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            Isolation.Run(static c => c.CallOnDisable(), component, component, "OnDisable");
        }

        Routines.StopAll(component);
        if (component.Awoken)
        {
            Isolation.Run(static c => c.CallOnDestroy(), component, component, "OnDestroy");
        }

        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
        _needsCompaction = true;
        _destroyedSinceSweep = true;
    }

    private static void Collect(SceneObject node, List<SceneObject> into)
    {
        into.Add(node);
        foreach (var child in node.Transform.ChildList)
        {
            Collect(child.SceneObject, into);
        }
    }

    private void EndConstruction()
    {
        _constructionDepth--;
        if (_constructionDepth > 0)
        {
            return;
        }

        // Callbacks may build more objects; they are woken in the same pass.
        for (var i = 0; i < _deferredActivation.Count; i++)
        {
            var sceneObject = _deferredActivation[i];
            if (sceneObject.IsDestroyed)
            {
                continue;
            }

            using var components = new PooledCopy<Component>(sceneObject.ComponentList);
            foreach (var component in components.Items)
            {
                RefreshComponent(component);
            }
        }

        _deferredActivation.Clear();
        _deferredSet.Clear();
    }

    private sealed class ConstructionScope(World world) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
            world.EndConstruction();
        }
    }
}
