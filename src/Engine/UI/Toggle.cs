namespace NightMarket.Engine.UI;

/// <summary>
/// An on/off widget: a click flips it (in a <see cref="ToggleGroup"/>, turns it on and the others off). The
/// <see cref="Checkmark"/> graphic's node is shown while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled) value.Register(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public bool OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !_isOn;
        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowCheckmark();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected internal override void OnCloned(Scene.Component source) => OnValueChanged = new UiEvent<bool>();

    private void Set(bool value, bool notify)
    {
        // In a group that needs one on, the toggle that is on cannot be turned off by itself.
        if (!value && _isOn && _group is { AllowSwitchOff: false } group && group.IsOnlyOn(this)) return;
        if (value == _isOn) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark() => Checkmark?.Node.SetActive(_isOn);
}
