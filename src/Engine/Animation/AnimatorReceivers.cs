/*
 * Finds, by reflection, which components of one scene object handle the animator's move and IK
 * callbacks, and binds each handler to a delegate. Reading Move or IK runs Refresh first, which
 * keeps the lists while a few cheap checks hold and otherwise refills them. Body and Rigidbody are
 * filled by the same pass but do not trigger it, so call Refresh or read a list before using them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The components on an animator's object that take its callbacks by name: OnAnimatorMove() (root motion is handed
/// to them instead of applied), OnAnimatorIK(int layer) (the IK pass) and the bodies root motion should drive: an
/// <see cref="IRootMotionBody"/>, else a <see cref="Engine.Rigidbody"/>. Methods are found once per type; the list is rebuilt when the object's
/// components change.
/// </summary>
internal sealed class AnimatorReceivers
{
    /// <summary>
    /// Shared by all instances; a type with neither method is cached too, as a pair of nulls, so it
    /// is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (MethodInfo? Move, MethodInfo? IK)> Methods = new();

    private readonly List<(Component Owner, Action Call)> _move = new();
    private readonly List<(Component Owner, Action<int> Call)> _ik = new();
    private readonly SceneObject _target;
    /// <summary>
    /// Starts at -1, which no real count equals, so the first Refresh rebuilds.
    /// </summary>
    private int _componentCount = -1;
    private Component? _firstComponent;
    private Component? _lastComponent;

    public AnimatorReceivers(SceneObject target)
    {
        _target = target;
    }

    public IRootMotionBody? Body { get; private set; }

    /// <summary>The physics body on the object, when it has one.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>
    /// Hands out the live list, which a later rebuild clears and refills in place.
    /// </summary>
    public List<(Component Owner, Action Call)> Move
    {
        get
        {
            Refresh();
            return _move;
        }
    }

    public List<(Component Owner, Action<int> Call)> IK
    {
        get
        {
            Refresh();
            return _ik;
        }
    }

    public void Refresh()
    {
        var components = _target.Components;
        var count = components.Count;
        // The count test comes first, so the indexers run only when the count is unchanged.
        if (count == _componentCount && ReferenceEquals(components[0], _firstComponent) && ReferenceEquals(components[count - 1], _lastComponent)
            && !AnyDestroyed())
        {
            return;
        }

        _componentCount = count;
        _firstComponent = components[0];
        _lastComponent = components[count - 1];
        _move.Clear();
        _ik.Clear();
        Body = null;
        Rigidbody = null;
        foreach (var component in components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            // The first match in component order wins; one component may fill both properties.
            Body ??= component as IRootMotionBody;
            Rigidbody ??= component as Rigidbody;
            var (move, ik) = Methods.GetOrAdd(component.GetType(), Lookup);
            if (move is not null)
            {
                // The delegate is bound to this component, so calling it needs no further
                // reflection.
                _move.Add((component, move.CreateDelegate<Action>(component)));
            }

            if (ik is not null)
            {
                _ik.Add((component, ik.CreateDelegate<Action<int>>(component)));
            }
        }
    }

    private static (MethodInfo?, MethodInfo?) Lookup(Type type)
    {
        MethodInfo? move = null;
        MethodInfo? ik = null;
        // Walks from the derived type upwards one declared level at a time, because a lookup on
        // the derived type would not return a base class's private methods. The most derived match
        // is kept.
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            move ??= ReturningNothing(current.GetMethod("OnAnimatorMove", flags, Type.EmptyTypes));
            ik ??= ReturningNothing(current.GetMethod("OnAnimatorIK", flags, [typeof(int)]));
        }

        return (move, ik);
    }

    /// <summary>
    /// A method that returns a value counts as not found, so the search goes on in the base types.
    /// </summary>
    private static MethodInfo? ReturningNothing(MethodInfo? method) => method is not null && method.ReturnType == typeof(void) ? method : null;

    private bool AnyDestroyed()
    {
        foreach (var (owner, _) in _move)
        {
            if (owner.IsDestroyed)
            {
                return true;
            }
        }

        foreach (var (owner, _) in _ik)
        {
            if (owner.IsDestroyed)
            {
                return true;
            }
        }

        // Body is typed as an interface, so only one that is also an EngineObject can be tested
        // for destruction.
        return (Body is EngineObject body && body.IsDestroyed) || (Rigidbody is { } rigidbody && rigidbody.IsDestroyed);
    }
}
