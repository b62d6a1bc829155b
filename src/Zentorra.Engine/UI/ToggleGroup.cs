namespace Zentorra.Engine;

/// <summary>Keeps at most one of its active toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private List<Toggle> _toggles = new();

    /// <summary>When false, the toggle that is on cannot be switched off except by turning another on.</summary>
    public bool allowSwitchOff;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.isOn) return true;
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOffOthers(Toggle keep)
    {
        if (!isActiveAndEnabled) return;
        // Each toggle turned off raises its own event, which may change the group; walk a copy.
        foreach (var t in _toggles.ToArray())
            if (t != keep && t.isOn) t.ForceOff();
    }

    // Members join again as their clones are enabled.
    protected internal override void OnCloned(CloneMap map) => _toggles = new();
}
