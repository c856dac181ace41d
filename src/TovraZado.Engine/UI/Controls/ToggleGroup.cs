/*
 * Holds the toggles that register through their group property and, when one turns on, turns the
 * others off.
 */
namespace TovraZado.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    internal int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in toggles)
            {
                if (t.isOn) n++;
            }
            return n;
        }
    }

    public bool AnyTogglesOn() => ActiveCount > 0;

    /// <summary>
    /// Copied to an array, so the result does not change with later switches.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn).ToArray();

    public void SetAllTogglesOff()
    {
        foreach (var t in toggles.ToArray()) t.isOn = false;
    }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Switching a toggle off calls its listeners, which may change the group, so the loop
        // walks a copy.
        foreach (var t in toggles.ToArray())
        {
            if (t != on && t.isOn) t.isOn = false;
        }
    }
}
