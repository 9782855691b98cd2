using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;
using Groundworks.Packages.Minimap;

namespace Groundworks.Game.Level;

/// <summary>
/// The guide on the minimap: a bright mark on the next route point (or the job's next place once the route is
/// driven), the map kept north up or turning with the machine as the player chose, and an "N" at the map's edge
/// on the side where north is. Each level's route is drawn on the map by marks of its own, shown with the level.
/// </summary>
[RunOrder(150)]
public sealed class GuideMap : Component
{
    /// <summary>The "N" sits this far (fraction of the map's half side) from the map's middle.</summary>
    private const float NorthMarkRadius = 0.82f;

    public MinimapView? Map;

    /// <summary>The mark on the next point; drawn only by the map's camera.</summary>
    public SceneObject? NextPoint;

    /// <summary>The "N" on the map and the map picture's rectangle it moves round.</summary>
    public UiRect? NorthMark;
    public UiRect? MapRect;

    // Before the map places its camera, late in the frame.
    protected override void Update()
    {
        if (Map is not null) Map.TurnsWithTarget = !GameSettings.Of(Runtime).Values.MapNorthUp;
    }

    protected override void LateUpdate()
    {
        PlaceNextPoint();
        PlaceNorthMark();
    }

    private void PlaceNextPoint()
    {
        if (NextPoint is null) return;
        var guide = JobGuide.Current;
        bool shown = guide is { HasTarget: true };
        if (NextPoint.ActiveSelf != shown) NextPoint.SetActive(shown);
        if (!shown) return;
        var plan = guide!.Plan!;
        int next = guide.NextRoutePoint;
        var at = next < plan.Route.Count && guide.What == plan.PointNames[next] ? plan.Route[next] : guide.Target;
        NextPoint.Transform.Position = at with { Y = at.Y + 3.2f };
    }

    /// <summary>The map turns with the machine's heading: north lies that far anticlockwise of the map's top.</summary>
    private void PlaceNorthMark()
    {
        if (NorthMark is null || MapRect is null || Map is null) return;
        float heading = Map.TurnsWithTarget && Map.Target is { IsAlive: true } target ? target.Transform.EulerAngles.Y : 0f;
        float radians = heading * MathF.PI / 180f;
        var half = MapRect.Size * 0.5f * NorthMarkRadius;
        NorthMark.AnchoredPosition = new Vector2(-MathF.Sin(radians) * half.X, MathF.Cos(radians) * half.Y);
    }
}
