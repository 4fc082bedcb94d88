/*
 * Toggles add and remove themselves when their Group is set, and a toggle that turns on calls
 * NotifyToggleOn, which turns the others off. AllowSwitchOff is stored here and read by the
 * toggle's tap handler.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (tab bars); unless <see cref="AllowSwitchOff"/>, tapping the one that is on keeps it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles.Where(t => t.IsAlive()).ToList();

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsAlive() && t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsAlive() && t.IsOn).ToList();

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        // Loops over a copy because a value-changed callback may move a toggle to another group,
        // which changes _toggles mid-loop. AllowSwitchOff is not consulted here.
        foreach (var toggle in _toggles.ToArray())
        {
            if (!toggle.IsAlive())
            {
                continue;
            }

            if (sendCallback)
            {
                toggle.IsOn = false;
            }
            else
            {
                toggle.SetIsOnWithoutNotify(false);
            }
        }
    }

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var other in _toggles.ToArray())
        {
            // The calling toggle has already stored its own state, and turning a toggle off does
            // not notify the group, so these calls do not lead straight back here.
            if (other == toggle || !other.IsAlive() || !other.IsOn)
            {
                continue;
            }

            if (sendCallback)
            {
                other.IsOn = false;
            }
            else
            {
                other.SetIsOnWithoutNotify(false);
            }
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);
}
