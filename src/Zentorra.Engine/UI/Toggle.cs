namespace Zentorra.Engine;

/// <summary>
/// An on/off switch, flipped by a click or by Enter while focused. In a
/// <see cref="ToggleGroup"/> turning one on turns the others off. The optional
/// <see cref="graphic"/> (a check mark) is enabled exactly while the toggle is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Raised with the new state whenever it changes, by the player, by code or by the group.</summary>
    public UiEvent<bool> onValueChanged { get; private set; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            if (isEnabledInWorld) _group?.Unregister(this);
            _group = value;
            if (isEnabledInWorld && _group != null)
            {
                _group.Register(this);
                if (_isOn) _group.TurnOffOthers(this);
            }
        }
    }

    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    internal override void Submit()
    {
        if (interactable) isOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // The group keeps one toggle on unless it allows all off.
        if (!value && GroupIsLive && !_group!.allowSwitchOff) return;
        _isOn = value;
        ShowGraphic();
        if (value && GroupIsLive) _group!.TurnOffOthers(this);
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>The group turning this one off because another came on.</summary>
    internal void ForceOff()
    {
        _isOn = false;
        ShowGraphic();
        onValueChanged.Invoke(false);
    }

    private bool GroupIsLive => _group != null && _group.isActiveAndEnabled && isEnabledInWorld;

    private void ShowGraphic()
    {
        if (_graphic != null) _graphic.enabled = _isOn;
    }

    internal override void OnEnabledInWorld()
    {
        ShowGraphic();
        if (_group == null) return;
        _group.Register(this);
        if (_isOn) _group.TurnOffOthers(this);
    }

    internal override void OnDisabledInWorld()
    {
        base.OnDisabledInWorld();
        _group?.Unregister(this);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        onValueChanged = onValueChanged.Copy();
    }
}
