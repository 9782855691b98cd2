using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// An on-screen driving control: holding it down holds its <see cref="Role"/> in the runtime's
/// <see cref="DrivingInput"/>; letting go (wherever the finger comes up), hiding or disabling it, or the app losing
/// focus lets go. Put it on a UI element with a graphic so the pointer can hit it.
/// </summary>
public sealed class DriveButton : Component, IUiPressHandler
{
    private DriveRole _role;
    private bool _holding;

    public DriveRole Role
    {
        get => _role;
        set
        {
            if (_role == value) return;
            bool wasHolding = _holding;
            LetGo();
            _role = value;
            if (wasHolding) Hold();
        }
    }

    /// <summary>The button is down right now.</summary>
    public bool IsHeld => _holding;

    public void HandlePress(in UiPointerEvent e) => Hold();

    public void HandleRelease(in UiPointerEvent e) => LetGo();

    protected override void OnDisable() => LetGo();

    protected override void OnAppFocus(bool hasFocus)
    {
        if (!hasFocus) LetGo();
    }

    private void Hold()
    {
        if (_holding) return;
        _holding = true;
        DrivingInput.Of(Runtime).Press(_role);
    }

    private void LetGo()
    {
        if (!_holding) return;
        _holding = false;
        DrivingInput.Of(Runtime).Release(_role);
    }
}
