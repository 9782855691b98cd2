using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>
/// Lets a screen's dialogs come up one at a time, in a fixed order: when several are opened at once, the first
/// in <see cref="Dialogs"/> stays and the others wait, each opening when the one before has closed.
/// </summary>
public sealed class DialogQueue : Component
{
    /// <summary>The dialogs, earliest first.</summary>
    public List<SceneObject> Dialogs = new();

    private readonly HashSet<SceneObject> _waiting = new();

    /// <summary>Whether a dialog was opened while another was up and waits for its turn.</summary>
    public bool IsWaiting(SceneObject dialog) => _waiting.Contains(dialog);

    protected override void LateUpdate()
    {
        SceneObject? open = null;
        foreach (var dialog in Dialogs)
        {
            if (!dialog.ActiveSelf) continue;
            if (open is null) open = dialog;
            else Postpone(dialog);
        }
        if (open is null) OpenNextWaiting();
    }

    private void Postpone(SceneObject dialog)
    {
        dialog.SetActive(false);
        _waiting.Add(dialog);
    }

    private void OpenNextWaiting()
    {
        foreach (var dialog in Dialogs)
        {
            if (!_waiting.Remove(dialog)) continue;
            dialog.SetActive(true);
            return;
        }
    }
}
