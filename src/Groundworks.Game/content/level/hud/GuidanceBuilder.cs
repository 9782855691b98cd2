using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Level;
using static Groundworks.Game.Content.Level.HudWidgets;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The guidance the player sees: the beacon over the job's next place, the arrow on the interface pointing to it,
/// the route and its next point on the minimap with an "N" for north, and the "stuck" hint.
/// </summary>
internal static class GuidanceBuilder
{
    public static readonly Color Guide = Access.SignalColours.Guide;

    private const float BeamHeight = 26f;
    private const float RouteWidth = 2.4f;
    private const float PointMarkSize = 3.2f;
    private const float NextPointSize = 7f;

    /// <summary>Map marks float this high over the route, so a road over a rise does not hide them from the map's camera.</summary>
    private const float MapMarkLift = 3f;

    public static GuideDisplay Display(LevelSceneRefs s)
    {
        var display = s.Hud.Canvas.Owner.AddComponent<GuideDisplay>();
        display.Marker = Beacon(s.Scene);
        display.AfterMarker = Beacon(s.Scene, "Guide marker after", AfterAlpha, AfterBeamHeight);
        var layer = FullGroup(s.Hud.Canvas.Owner, "Guidance");
        layer.Pivot = new Vector2(0.5f, 0.5f);
        display.Layer = layer;
        var pointer = Group(layer.Owner, "Guide pointer", Centre, new Vector2(72f, 72f), Vector2.Zero);
        var arrow = pointer.Owner.CreateUiChild("Arrow");
        var image = arrow.Owner.AddComponent<UiImage>();
        image.Picture = HudPictures.ArrowUp;
        image.Color = Guide;
        image.IsPointerTarget = false;
        var card = Card(pointer.Owner, "Label", Centre, new Vector2(300f, 34f), new Vector2(0f, 50f), Panel);
        card.IsPointerTarget = false;
        display.Pointer = pointer;
        display.Arrow = arrow;
        display.LabelCard = card.Rect;
        display.Label = Label(card.Owner, "Text", "", Centre, new Vector2(292f, 30f), Vector2.Zero, 20f, colour: Access.SignalColours.GuideText);
        pointer.Owner.SetActive(false);
        display.HiddenWhile.Add(s.Hud.TutorialPanel);
        foreach (var level in s.AllLevels)
            if (level.ObjectiveMarker is { } beacon) display.StandsInFor.Add(beacon);
        display.NarrowWhile.AddRange([s.Hud.ExcavatorControls, s.Hud.TruckControls]);
        return display;
    }

    /// <summary>The beacon after the next one is fainter and lower, so it reads as "then this way", not as a second goal.</summary>
    private const float AfterAlpha = 0.2f, AfterBeamHeight = 12f;

    /// <summary>A tall see-through beam on a ring: seen over the trees from across the site.</summary>
    private static SceneObject Beacon(Scene scene, string name = "Guide marker", float alpha = 0.45f, float height = BeamHeight)
    {
        var marker = scene.CreateObject(name);
        marker.Layer = 0;
        var beam = new Material(name == "Guide marker" ? "Guide beam" : "Guide beam after", "Unlit") { Color = Guide.WithAlpha(alpha) };
        Part(marker, "Beam", Kept("beam", new Vector3(0.45f, height, 0.45f), () => PrimitiveMeshes.Box(new Vector3(0.45f, height, 0.45f))), beam, new Vector3(0f, height * 0.5f, 0f));
        Part(marker, "Ring", Kept("ring", new Vector3(2.4f, 0.06f, 2.4f), () => PrimitiveMeshes.Cylinder(2.4f, 0.06f, 32)), beam, new Vector3(0f, 0.05f, 0f));
        marker.SetActive(false);
        return marker;
    }

    /// <summary>One mesh of a shape and size for every build of the scene.</summary>
    private static Mesh Kept(string shape, Vector3 size, Func<Mesh> create) => KeptMeshes.For(nameof(GuidanceBuilder), shape, size, create);

    private static Mesh Box(Vector3 size) => Kept("box", size, () => PrimitiveMeshes.Box(size));

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = at;
        SiteKit.Show(part, mesh, material).CastsShadows = false;
        return part;
    }

    /// <summary>The minimap's guide: the next point's mark, the "N" and, under each level's root, its route.</summary>
    public static GuideMap Map(LevelSceneRefs s)
    {
        var map = s.Hud.MinimapView.Owner.AddComponent<GuideMap>();
        map.Map = s.Hud.MinimapView;
        map.MapRect = s.Hud.MinimapView.Owner.GetComponent<UiRect>();
        var next = s.Scene.CreateObject("Map mark: next point");
        MapMark(next, "Disc", Kept("disc", new Vector3(NextPointSize), () => PrimitiveMeshes.Cylinder(NextPointSize * 0.5f, 0.05f, 24)), new Material("Map mark: next point", "Unlit") { Color = Guide }, Vector3.Zero);
        next.SetActive(false);
        map.NextPoint = next;
        var north = Label(s.Hud.MinimapView.Owner, "North", "N", Centre, new Vector2(26f, 26f), Vector2.Zero, 20f, colour: Color.White);
        map.NorthMark = north.Rect;
        var routeLook = new Material("Map mark: route", "Unlit") { Color = Access.SignalColours.MapRoute.WithAlpha(0.85f) };
        foreach (var level in s.AllLevels) MapRoute(level, routeLook);
        return map;
    }

    /// <summary>The level's route on the map: a band along each leg and a square at each point.</summary>
    private static void MapRoute(LevelRefs level, Material look)
    {
        var marks = level.Root.CreateChild("Map marks: route");
        var from = level.SpawnPoint.Position;
        foreach (var to in level.Route)
        {
            var leg = new Vector2(to.X - from.X, to.Z - from.Z);
            float length = leg.Length();
            if (length > 0.1f)
            {
                var middle = (from + to) * 0.5f;
                var band = MapMark(marks, "Leg", Box(new Vector3(RouteWidth, 0.05f, length)), look, middle with { Y = middle.Y + MapMarkLift });
                band.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(leg.X, leg.Y) * 180f / MathF.PI, 0f);
            }
            MapMark(marks, "Point", Box(new Vector3(PointMarkSize, 0.05f, PointMarkSize)), look, to with { Y = to.Y + MapMarkLift });
            from = to;
        }
    }

    private static SceneObject MapMark(SceneObject parent, string name, Mesh mesh, Material material, Vector3 worldAt)
    {
        var mark = parent.CreateChild(name);
        mark.Layer = MinimapMarks.Layer;
        mark.Transform.Position = worldAt;
        SiteKit.Show(mark, mesh, material).CastsShadows = false;
        return mark;
    }

    /// <summary>The hint over the work controls that says which key tips a loaded bucket held over the truck.</summary>
    public static BucketHint BucketHint(LevelSceneRefs s)
    {
        var watcher = s.Controller.AddComponent<BucketHint>();
        foreach (var volume in new[] { s.Vehicles.ExcavatorBucketVolume, s.Vehicles.MudCollectorBucketVolume })
            if (volume.GetComponent<Objectives.ObjectControl>() is { } bucket) watcher.Buckets.Add(bucket);
        var hint = Card(s.Hud.Canvas.Owner, "Bucket hint", BottomCentre, new Vector2(420f, 50f), new Vector2(0f, 210f), Panel);
        hint.IsPointerTarget = false;
        watcher.HintText = Label(hint.Owner, "Text", "Over the truck: tip the bucket (O)", Centre, new Vector2(410f, 44f), Vector2.Zero, 24f, colour: Amber);
        hint.Owner.SetActive(false);
        watcher.Hint = hint.Owner;
        return watcher;
    }

    /// <summary>The recovery watcher on the level controller, with the hint over the driving controls.</summary>
    public static MachineRecovery Recovery(LevelSceneRefs s)
    {
        var recovery = s.Controller.AddComponent<MachineRecovery>();
        recovery.Machines.AddRange(s.Vehicles.All.Select(v => v.Root));
        var hint = Card(s.Hud.Canvas.Owner, "Stuck hint", BottomCentre, new Vector2(420f, 50f), new Vector2(0f, 150f), Panel);
        hint.IsPointerTarget = false;
        recovery.HintText = Label(hint.Owner, "Text", "Stuck? Press R to go back to the route", Centre, new Vector2(410f, 44f), Vector2.Zero, 24f, colour: Amber);
        hint.Owner.SetActive(false);
        recovery.Hint = hint.Owner;
        return recovery;
    }
}
