using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Level;

namespace Groundworks.Game.Objectives;

/// <summary>A parking spot: the arriving trailer completes the level.</summary>
#pragma warning disable CS8981 // The scenes know this script by its lower-case name.
public sealed class onpark
#pragma warning restore CS8981
    : Component, ITriggerReceiver
{
    // The win goes through the level controller's completion check, so coins, progress and unlocks follow the panel.
    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == "Trailer") LevelReport.Win(Runtime, LevelManager.lm);
    }

    public void OnTriggerExited(Collider other)
    {
    }
}
