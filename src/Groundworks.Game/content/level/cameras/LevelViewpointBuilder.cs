using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Places each level's fixed viewpoints (from <see cref="LevelViewpoints"/>) under the level's root, far enough
/// back that the whole focus fits the chase camera's view, and hands them to the chase camera as the level starts.
/// </summary>
internal static class LevelViewpointBuilder
{
    /// <summary>Half the narrowest field of view the chase camera draws with (it only widens with speed).</summary>
    private const float HalfFieldOfView = 30f;

    /// <summary>Room around the focus, so it does not touch the screen's edges.</summary>
    private const float Margin = 1.25f;

    /// <summary>Even a single spot is shown with some ground around it.</summary>
    private const float MinRadius = 9f;

    /// <summary>A view keeps a machine in its picture this far beyond its focus, so the last stretch to the work stays in sight.</summary>
    private const float AreaReach = 1.6f;

    public static void Build(IEnumerable<LevelRefs> levels, FollowCamera chase)
    {
        foreach (var level in levels)
        {
            var set = level.Root.AddComponent<LevelViewpointSet>();
            set.Camera = chase;
            int number = 1;
            foreach (var viewpoint in LevelViewpoints.For(level.Definition.Id.Home, level.Definition.Id.Number))
                set.Views.Add(Place(level, viewpoint, number++));
        }
    }

    private static SceneTransform Place(LevelRefs level, LevelViewpoint viewpoint, int number)
    {
        var points = FocusPoints(level, viewpoint.Focus);
        if (points.Count == 0)
            throw new InvalidOperationException($"Viewpoint '{viewpoint.Name}' of {Describe(level)} looks at {viewpoint.Focus}, which the level does not have; pick a focus the level builds.");
        var (centre, radius) = Bounds(points);
        float distance = Math.Max(radius, MinRadius) * Margin / MathF.Sin(HalfFieldOfView * MathF.PI / 180f);
        var eye = centre - LookDirection(viewpoint) * distance;
        var view = level.Root.CreateChild($"Viewpoint {number}: {viewpoint.Name}");
        view.Transform.Position = eye;
        view.Transform.EulerAngles = LevelGeometry.LookAngles(eye, centre);
        var area = view.AddComponent<FixedViewArea>();
        area.Centre = centre;
        area.Radius = Math.Max(radius, MinRadius) * AreaReach;
        return view.Transform;
    }

    /// <summary>The world points a focus must show, taken from what the level already holds.</summary>
    public static List<Vector3> FocusPoints(LevelRefs level, ViewFocus focus)
    {
        var points = new List<Vector3>();
        void Add(SceneObject? obj) { if (obj is { IsAlive: true }) points.Add(obj.Transform.Position); }
        void AddAll(IEnumerable<SceneObject> objs) { foreach (var obj in objs) Add(obj); }
        switch (focus)
        {
            case ViewFocus.Work:
                AddAll(level.Material);
                Add(level.LoadingTruck?.TrailerVolume);
                points.Add((level.ParkPoint ?? level.SpawnPoint).Position);
                break;
            case ViewFocus.Unloading:
                Add(level.FinishVolume ?? level.StopPoint);
                break;
            case ViewFocus.Pieces:
                AddAll(level.Pieces);
                AddAll(level.Patches);
                break;
            case ViewFocus.Arrival:
                Add(level.ParkPoint?.Owner ?? level.StopPoint);
                break;
            case ViewFocus.Sheds:
                AddAll(level.Houses);
                break;
            case ViewFocus.Rubble:
                AddAll(level.Rubble);
                Add(level.Boundary);
                break;
            case ViewFocus.House:
                Add(level.House);
                Add(level.StopVolumeForLoad);
                break;
            case ViewFocus.Route:
                points.Add(level.SpawnPoint.Position);
                Add(level.StopPoint);
                break;
        }
        return points;
    }

    private static (Vector3 Centre, float Radius) Bounds(List<Vector3> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        foreach (var p in points) radius = Math.Max(radius, Vector3.Distance(p, centre));
        return (centre, radius);
    }

    private static Vector3 LookDirection(LevelViewpoint viewpoint)
    {
        float h = viewpoint.Heading * MathF.PI / 180f;
        float e = viewpoint.Elevation * MathF.PI / 180f;
        return new Vector3(MathF.Sin(h) * MathF.Cos(e), -MathF.Sin(e), MathF.Cos(h) * MathF.Cos(e));
    }

    private static string Describe(LevelRefs level) => level.Definition.Id.ToString();
}
