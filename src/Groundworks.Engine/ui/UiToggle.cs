namespace Groundworks.Engine.UI;

/// <summary>An on/off switch flipped by a click; its check mark graphic shows only while it is on.</summary>
public sealed class UiToggle : UiSelectable, IUiClickHandler
{
    private bool _isChecked;
    private UiGraphic? _checkmark;

    public bool IsChecked
    {
        get => _isChecked;
        set => SetIsOn(value);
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

    public void HandleClick(in UiPointerEvent e)
    {
        if (Interactable) IsChecked = !_isChecked;
    }

    private void SetIsOn(bool on)
    {
        if (_isChecked == on) return;
        _isChecked = on;
        ShowState();
        Toggled.Raise(on);
    }

    private void ShowState()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isChecked;
    }
}
