using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Objectives;

/// <summary>How a building held in place by kinematic bodies falls apart: its pieces and itself are handed to physics.</summary>
internal static class HouseCollapse
{
    /// <summary>
    /// Makes every direct child of <paramref name="building"/> and the building's own body dynamic, and returns
    /// the children. A building without pieces is left standing.
    /// </summary>
    public static SceneObject[] Release(Component script, SceneObject? building)
    {
        if (building is null)
        {
            script.Runtime.Log.Warning($"'{script.Name}' has no building to collapse; partsParent is taken when the script starts.");
            return [];
        }
        var transform = building.Transform;
        var pieces = new SceneObject[transform.ChildCount];
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i] = transform.GetChild(i).Owner;
            Drop(pieces[i]);
            Drop(building);
        }
        return pieces;
    }

    private static void Drop(SceneObject part)
    {
        if (part.GetComponent<Body>() is { } body) body.IsKinematic = false;
        else part.Runtime.Log.Warning($"'{part.Name}' has no rigid body and stays where it is; every piece of a building needs one.");
    }
}
