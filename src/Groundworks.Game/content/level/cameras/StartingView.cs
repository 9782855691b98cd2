using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Holds the main camera where the chase camera will take it up (behind the level's machine at the chase
/// camera's distance, height and pitch, clear of the scene as it will be) until the chase camera starts moving,
/// so the instruction shown while the game is frozen lies over the level's own view instead of wherever the
/// camera was authored.
/// </summary>
public sealed class StartingView : Component
{
    protected override void LateUpdate()
    {
        if (GetComponent<FollowCamera>() is not { } chase || chase.isStart)
        {
            Enabled = false;
            return;
        }
        if (chase.Target is not { IsAlive: true } target) return;
        chase.PlaceBehind(target.Transform);
    }
}
