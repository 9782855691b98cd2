using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Menus;

/// <summary>
/// A second chance before a step that cannot be taken back (leaving a level, spending coins): the dialog asks
/// once, and only its confirm button takes the step. The cancel button, Esc and the pad's B close it with
/// nothing done. It sits on the dialog's backdrop, which it shows and hides.
/// </summary>
public sealed class ConfirmDialog : Component
{
    /// <summary>What the dialog says before MENU or RETRY ends a level that is still being played.</summary>
    public const string LeaveLevelMessage = "Leave the level? Progress in it is lost";

    private Action? _onConfirm;

    public UiText? title;
    public UiText? message;
    public UiText? confirmCaption;
    public UiButton? confirmButton;
    public UiButton? cancelButton;

    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Opens the dialog; <paramref name="onConfirm"/> runs once, only if the player confirms.</summary>
    public void Ask(string heading, string question, string confirmText, Action onConfirm)
    {
        ArgumentNullException.ThrowIfNull(onConfirm);
        if (title is not null) title.Content = heading;
        if (message is not null) message.Content = question;
        if (confirmCaption is not null) confirmCaption.Content = confirmText;
        _onConfirm = onConfirm;
        Owner.SetActive(true);
    }

    /// <summary>Bound to the confirm button: closes the dialog, then takes the step.</summary>
    public void Confirm()
    {
        var step = _onConfirm;
        _onConfirm = null;
        Owner.SetActive(false);
        step?.Invoke();
    }

    /// <summary>Bound to the cancel button (and to Esc and the pad's B): closes the dialog with nothing done.</summary>
    public void Cancel()
    {
        _onConfirm = null;
        Owner.SetActive(false);
    }
}
