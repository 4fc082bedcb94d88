namespace Engine;

/// <summary>
/// Contact pairs and the delivery of their events. A pair lives from the step its colliders first touch until its
/// exit went out. A collider that leaves the physics (disabled, deactivated, destroyed) ends its pairs at once, so
/// that re-enabling it inside a trigger makes a new pair (exit, then enter again); the exits go out with the next
/// delivery. Callbacks may disable or destroy colliders while a delivery runs: those exits go out in the same delivery.
/// </summary>
internal sealed partial class PhysicsWorld
{
    // Sized for a match (agents on the ground, against each other and in their trigger boxes), so that a step
    // allocates nothing until more pairs than this touch at once.
    private const int ExpectedPairs = 96;

    private readonly Dictionary<long, ContactPair> _pairsByKey = new(ExpectedPairs * 2);
    private readonly List<ContactPair> _pairs = new(ExpectedPairs * 2);
    private readonly List<ContactPair> _exits = new(ExpectedPairs);
    private readonly Stack<ContactPair> _sparePairs = MakeSparePairs();

    /// <summary>The pairs currently touching (for tests and tools).</summary>
    public int TouchingPairCount => _pairsByKey.Count;

    /// <summary>Marks the pair of two colliders as touching in this step, making it when new (or when it changed between trigger and solid).</summary>
    private ContactPair Touch(Collider a, Collider b, bool isTrigger)
    {
        var key = PairKey(a, b);
        if (_pairsByKey.TryGetValue(key, out var pair) && pair.IsTrigger != isTrigger)
        {
            EndPair(pair);
            pair = null;
        }

        if (pair is null)
        {
            pair = _sparePairs.Count > 0 ? _sparePairs.Pop() : new ContactPair();
            pair.Begin(a, b, key, isTrigger);
            pair.Listed = true;
            _pairsByKey[key] = pair;
            _pairs.Add(pair);
        }

        pair.TouchedStep = _step;
        pair.BodyA = pair.A.StepBody;
        pair.BodyB = pair.B.StepBody;
        return pair;
    }

    private void EndPair(ContactPair pair)
    {
        if (pair.Ended)
        {
            return;
        }

        pair.Ended = true;
        _pairsByKey.Remove(pair.Key);
        if (pair.EnterDelivered)
        {
            pair.AwaitingExit = true;
            _exits.Add(pair);
        }
    }

    private void EndPairsOf(Collider collider)
    {
        foreach (var pair in _pairs)
        {
            if (!pair.Ended && (pair.A == collider || pair.B == collider))
            {
                EndPair(pair);
            }
        }
    }

    private void Deliver()
    {
        DeliverExits();
        var count = _pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var pair = _pairs[i];
            if (pair.Ended)
            {
                continue;
            }

            if (pair.TouchedStep == _step)
            {
                var kind = pair.EnterDelivered ? PairEvent.Stay : PairEvent.Enter;
                pair.EnterDelivered = true;
                Send(pair, kind);
            }
            else
            {
                pair.Ended = true;
                _pairsByKey.Remove(pair.Key);
                if (pair.EnterDelivered)
                {
                    Send(pair, PairEvent.Exit);
                }
            }
        }

        DeliverExits();
        Compact();
    }

    private void DeliverExits()
    {
        // Exit callbacks may end more pairs; those are appended and delivered in this loop.
        for (var i = 0; i < _exits.Count; i++)
        {
            var pair = _exits[i];
            pair.AwaitingExit = false;
            Send(pair, PairEvent.Exit);
            if (!pair.Listed)
            {
                Recycle(pair);
            }
        }

        _exits.Clear();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (!pair.Ended)
            {
                _pairs[kept++] = pair;
                continue;
            }

            pair.Listed = false;
            if (!pair.AwaitingExit)
            {
                Recycle(pair);
            }
        }

        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    private static Stack<ContactPair> MakeSparePairs()
    {
        var spare = new Stack<ContactPair>(ExpectedPairs * 2);
        for (var i = 0; i < ExpectedPairs; i++)
        {
            spare.Push(new ContactPair());
        }

        return spare;
    }

    private void Recycle(ContactPair pair)
    {
        pair.A = null!;
        pair.B = null!;
        pair.BodyA = null;
        pair.BodyB = null;
        _sparePairs.Push(pair);
    }

    private static void Send(ContactPair pair, PairEvent kind)
    {
        if (pair.IsTrigger)
        {
            var flag = kind switch
            {
                PairEvent.Enter => ContactCallbackKinds.TriggerEnter,
                PairEvent.Stay => ContactCallbackKinds.TriggerStay,
                _ => ContactCallbackKinds.TriggerExit,
            };
            SendToSide(pair.A, pair.BodyA, flag, pair.B, null);
            SendToSide(pair.B, pair.BodyB, flag, pair.A, null);
            return;
        }

        var collisionFlag = kind switch
        {
            PairEvent.Enter => ContactCallbackKinds.CollisionEnter,
            PairEvent.Stay => ContactCallbackKinds.CollisionStay,
            _ => ContactCallbackKinds.CollisionExit,
        };
        var withContacts = kind != PairEvent.Exit;
        Fill(pair.ForA, pair, true, withContacts);
        SendToSide(pair.A, pair.BodyA, collisionFlag, pair.B, pair.ForA);
        Fill(pair.ForB, pair, false, withContacts);
        SendToSide(pair.B, pair.BodyB, collisionFlag, pair.A, pair.ForB);
    }

    private static void Fill(Collision collision, ContactPair pair, bool sideA, bool withContacts)
    {
        var self = sideA ? pair.A : pair.B;
        var other = sideA ? pair.B : pair.A;
        collision.Reset(self, other, sideA ? pair.BodyB : pair.BodyA);
        if (!withContacts)
        {
            return;
        }

        // The manifold's normal points from A to B; each side sees it pointing towards itself.
        var sign = sideA ? -1f : 1f;
        collision.SetMotion(pair.RelativeVelocity * -sign, pair.Impulse * sign);
        var manifold = pair.Manifold;
        for (var i = 0; i < manifold.Count; i++)
        {
            collision.AddContact(new ContactPoint(
                manifold.GetPoint(i), manifold.Normal * sign, manifold.GetSeparation(i), pair.PointImpulses[i] * sign, self, other));
        }
    }

    /// <summary>Calls the callback on the components of the collider's object, then of its body's object when that is another.</summary>
    private static void SendToSide(Collider collider, Rigidbody? body, ContactCallbackKinds kind, Collider other, Collision? collision)
    {
        var owner = collider.SceneObject;
        SendToObject(owner, kind, other, collision);
        var bodyOwner = body?.SceneObject;
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, owner))
        {
            SendToObject(bodyOwner, kind, other, collision);
        }
    }

    private static void SendToObject(SceneObject owner, ContactCallbackKinds kind, Collider other, Collision? collision)
    {
        if (owner is null || owner.IsDestroyed || !owner.ActiveInHierarchy)
        {
            return;
        }

        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.Awoken || (component.ContactCallbacks & kind) == 0)
            {
                continue;
            }

            try
            {
                Call(component, kind, other, collision);
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, component, StepName(kind));
            }
        }
    }

    private static void Call(Component component, ContactCallbackKinds kind, Collider other, Collision? collision)
    {
        switch (kind)
        {
            case ContactCallbackKinds.CollisionEnter:
                component.CallOnCollisionEnter(collision!);
                break;
            case ContactCallbackKinds.CollisionStay:
                component.CallOnCollisionStay(collision!);
                break;
            case ContactCallbackKinds.CollisionExit:
                component.CallOnCollisionExit(collision!);
                break;
            case ContactCallbackKinds.TriggerEnter:
                component.CallOnTriggerEnter(other);
                break;
            case ContactCallbackKinds.TriggerStay:
                component.CallOnTriggerStay(other);
                break;
            default:
                component.CallOnTriggerExit(other);
                break;
        }
    }

    private static string StepName(ContactCallbackKinds kind) => kind switch
    {
        ContactCallbackKinds.CollisionEnter => "OnCollisionEnter",
        ContactCallbackKinds.CollisionStay => "OnCollisionStay",
        ContactCallbackKinds.CollisionExit => "OnCollisionExit",
        ContactCallbackKinds.TriggerEnter => "OnTriggerEnter",
        ContactCallbackKinds.TriggerStay => "OnTriggerStay",
        _ => "OnTriggerExit",
    };

    private enum PairEvent
    {
        Enter,
        Stay,
        Exit,
    }
}
