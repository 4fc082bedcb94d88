/*
 * Turns contact callbacks into text entries of the form "collision enter Ground", in the order
 * they arrive, so tests can compare whole sequences. Enter callbacks also keep their Collision for
 * later inspection. The optional actions run after the recording.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>A component that writes every contact callback it gets into a journal, and can act inside them.</summary>
internal sealed class ContactJournal : Component
{
    public List<string> Entries { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public Action<Collision>? OnEnter { get; set; }

    public Action<Collision>? OnStay { get; set; }

    public Action<Collider>? OnTrigger { get; set; }

    /// <summary>
    /// Counts by the start of the text, so "collision enter" covers contacts with any object, while
    /// a prefix that includes a name narrows it down.
    /// </summary>
    public int Count(string prefix) => Entries.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnCollisionEnter(Collision collision)
    {
        Entries.Add("collision enter " + collision.Collider.Name);
        Collisions.Add(collision);
        // Runs last, so the entry and the collision are kept even if the action throws.
        OnEnter?.Invoke(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        Entries.Add("collision stay " + collision.Collider.Name);
        OnStay?.Invoke(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Entries.Add("collision exit " + collision.Collider.Name);

    protected override void OnTriggerEnter(Collider other)
    {
        Entries.Add("trigger enter " + other.Name);
        OnTrigger?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Entries.Add("trigger stay " + other.Name);

    protected override void OnTriggerExit(Collider other) => Entries.Add("trigger exit " + other.Name);
}
