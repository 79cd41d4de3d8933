/*
 * Keeps the list of registered toggles and, when one turns on, turns the others off through their
 * own setters. Toggles register when enabled and unregister when disabled, so a disabled one is
 * not touched. A registered toggle refuses to turn off while AllowSwitchOff is false, unless
 * Switching is set, so both methods that turn toggles off hold that flag during their loops.
 */
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>Keeps at most one of its active toggles on (radio buttons).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether a click may turn the only toggle that is on off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The query is lazy: it reads the live list on enumeration, so registering or unregistering a
    /// toggle in the middle of it makes it throw.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        Switching = true;
        try
        {
            // Loops over a snapshot because value handlers run inside the loop and may enable or
            // disable toggles, which changes the list.
            foreach (var toggle in toggles.ToArray())
            {
                if (notify)
                {
                    toggle.IsOn = false;
                }
                else
                {
                    toggle.SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            Switching = false;
        }
    }

    /// <summary>Set while the group itself turns toggles off, which is allowed even without switch-off.</summary>
    internal bool Switching { get; private set; }

    internal bool IsRegistered(Toggle toggle) => toggles.Contains(toggle);

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool notify = true)
    {
        Switching = true;
        try
        {
            foreach (var toggle in toggles.ToArray())
            {
                // The toggle being turned on already reports IsOn here, so without the first test
                // it would be switched off too.
                if (toggle != on && toggle.IsOn)
                {
                    if (notify)
                    {
                        toggle.IsOn = false;
                    }
                    else
                    {
                        toggle.SetIsOnWithoutNotify(false);
                    }
                }
            }
        }
        finally
        {
            Switching = false;
        }
    }
}
