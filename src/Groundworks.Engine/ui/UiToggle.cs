namespace Groundworks.Engine.UI;

/// <summary>An on/off switch flipped by a click; its check mark graphic shows only while it is on.</summary>
public sealed class UiToggle : UiSelectable, IUiPressHandler, IUiClickHandler
{
    private bool _isOn;
    private UiGraphic? _checkmark;

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true);
    }

    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    /// <summary>Raised with the new state whenever it changes.</summary>
    public UiValueEvent<bool> Toggled { get; } = new();

    public void SetIsOnWithoutNotify(bool on) => SetIsOn(on, notify: false);

    public void OnPointerDown(in UiPointerEvent e)
    {
        if (!Interactable) return;
        IsHeld = true;
        ApplyTint();
    }

    public void OnPointerUp(in UiPointerEvent e)
    {
        IsHeld = false;
        ApplyTint();
    }

    public void OnPointerClick(in UiPointerEvent e)
    {
        if (Interactable) IsOn = !_isOn;
    }

    private void SetIsOn(bool on, bool notify)
    {
        if (_isOn == on) return;
        _isOn = on;
        ShowState();
        if (notify) Toggled.Invoke(on);
    }

    private void ShowState()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
    }
}
