using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Menus;

/// <summary>
/// Free mode's level draw for one carousel vehicle: each time the vehicle comes on show, pick Road or Home at
/// even odds (the other when the chosen list is empty) and one of that environment's levels for the vehicle.
/// </summary>
public sealed class levelSelectionaccordingToVichle : Component
{
    public levelindexatvichle levlindex = new();

    protected override void OnEnable()
    {
        if (!GameManager.isFreeMode) return;
        var road = levlindex.mode1LevelNumber;
        var home = levlindex.mode2LevelNumber;
        if (road.Length == 0 && home.Length == 0)
        {
            Runtime.Log.Warning($"'{Name}' has no levels in either list, so free mode keeps the level it had; give the vehicle at least one level.");
            return;
        }
        bool roadChosen = Runtime.Random.Next(2) == 0;
        bool useRoad = (roadChosen && road.Length > 0) || (!roadChosen && home.Length == 0);
        var levels = useRoad ? road : home;
        var gm = GameManager.Instance;
        gm.Is2ndEnviermet = !useRoad;
        gm.CurrentLevel = levels[Runtime.Random.Next(levels.Length)];
    }
}
