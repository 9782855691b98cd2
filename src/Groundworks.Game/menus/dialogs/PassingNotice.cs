using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Menus;

/// <summary>
/// A line that says why a tap did nothing (a locked site, say) and goes again after a few seconds of real time,
/// so it also leaves while the game is frozen. A second tap restarts the wait with the new words.
/// </summary>
public sealed class PassingNotice : Component
{
    public const float ShowSeconds = 3f;

    public UiText? text;

    private Routine? _hiding;

    public void Show(string message)
    {
        if (text is not null) text.Content = message;
        Owner.SetActive(true);
        StopRoutine(_hiding);
        _hiding = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        _hiding = null;
        Owner.SetActive(false);
    }
}
