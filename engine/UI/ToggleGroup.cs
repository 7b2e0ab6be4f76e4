using Engine.Scenes;

namespace Engine.UI;

/// <summary>Makes its toggles exclusive: at most one is on; unless switching off is allowed, exactly one once one was on.</summary>
public class ToggleGroup : Behaviour
{
    [Authored] bool allowSwitchOff;

    readonly List<Toggle> toggles = new();
    bool switchingAllOff;

    /// <summary>Whether the on toggle may be turned off, leaving none on.</summary>
    public bool AllowSwitchOff
    {
        get => allowSwitchOff;
        set => allowSwitchOff = value;
    }

    /// <summary>The registered (enabled) toggles.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.IsOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in toggles)
            if (t.IsOn) return t;
        return null;
    }

    /// <summary>Turns every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        switchingAllOff = true;
        try
        {
            foreach (var t in toggles.ToArray()) t.Set(false, notify);
        }
        finally
        {
            switchingAllOff = false;
        }
    }

    protected override void OnEnable()
    {
        foreach (var t in toggles.ToArray())
            if (t.IsOn)
            {
                TurnOthersOff(t, notify: true);
                break;
            }
    }

    internal void Register(Toggle toggle)
    {
        if (toggles.Contains(toggle)) return;
        toggles.Add(toggle);
        if (toggle.IsOn && IsActiveAndEnabled)
            foreach (var other in toggles)
                if (other != toggle && other.IsOn)
                {
                    // Two were on: the one already in the group wins, the newcomer goes off.
                    toggle.SetIsOnWithoutNotify(false);
                    break;
                }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Whether <paramref name="toggle"/> must stay on: it is the group's only on toggle and switching off is not allowed.</summary>
    internal bool KeepsOn(Toggle toggle)
    {
        if (allowSwitchOff || switchingAllOff || !IsActiveAndEnabled || !toggles.Contains(toggle)) return false;
        foreach (var t in toggles)
            if (t != toggle && t.IsOn) return false;
        return true;
    }

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        switchingAllOff = true;
        try
        {
            foreach (var t in toggles.ToArray())
                if (t != on) t.Set(false, notify);
        }
        finally
        {
            switchingAllOff = false;
        }
    }
}
