using Engine;
using Engine.UI;

namespace Game.Tests.FrontEnd;

/// <summary>A component that gives the button of its object a listener of its own when it wakes, as a template's wiring would.</summary>
public sealed class ListenerOnAwake : Component
{
    public int Heard { get; private set; }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(() => Heard++);
}
