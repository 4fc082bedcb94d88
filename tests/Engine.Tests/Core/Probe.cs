/*
 * Turns engine callbacks into journal lines of the form label.callback, so tests can compare order
 * and counts as plain strings. Tests assign Journal after AddComponent, so lines written during
 * that call land in the probe's own first list.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
internal class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "probe";

    public Action? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add(Label + ".Awake");

    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start() => Journal.Add(Label + ".Start");

    protected override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

    protected override void Update()
    {
        Journal.Add(Label + ".Update");
        // Called after the line is written, so an update whose hook throws is still recorded.
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    /// <summary>
    /// Writes step0 before the first wait and one more step after each wait ends: two waits give
    /// step0, step1 and step2.
    /// </summary>
    public IEnumerator Routine(IEnumerable<object?> waits, string name)
    {
        Journal.Add(name + ".step0");
        var i = 1;
        foreach (var wait in waits)
        {
            yield return wait;
            Journal.Add(name + ".step" + i++);
        }
    }
}
