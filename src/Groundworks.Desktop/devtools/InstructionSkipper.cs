using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// Presses a level's "Play" button as soon as its instruction card shows (<c>--skip-instructions</c>), so a
/// screenshot or a frame-rate run sees the site being worked rather than the card over it.
/// </summary>
internal sealed class InstructionSkipper : IScheduledSystem
{
    private const string ButtonName = "Play";

    private readonly Runtime _runtime;

    private InstructionSkipper(Runtime runtime) => _runtime = runtime;

    public static InstructionSkipper Install(Runtime runtime) => runtime.GetOrAddSystem(static rt => new InstructionSkipper(rt));

    public void Advance(FrameTime time)
    {
        if (_runtime.Scenes.Active.BuildIndex != Game.Content.GameSetup.LevelScene) return;
        foreach (var root in _runtime.Scenes.Active.Roots)
        {
            foreach (var button in root.GetComponentsInChildren<UiButton>())
            {
                if (button.Owner.Name != ButtonName || !button.IsActiveAndEnabled) continue;
                _runtime.Log.Info("Instruction skipped (--skip-instructions).");
                button.Clicked.Raise();
                return;
            }
        }
    }
}
