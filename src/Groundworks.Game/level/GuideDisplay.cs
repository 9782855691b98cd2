using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;
using Groundworks.Game.State;

namespace Groundworks.Game.Level;

/// <summary>
/// Shows the job guide's target: a tall beacon standing on it in the world, and on the interface an arrow with the
/// target's name and distance, over the beacon while it is on screen and at the screen's edge, pointing the way,
/// while it is not. Shown while a level is played with the "guidance" setting on.
/// </summary>
[RunOrder(200)]
public sealed class GuideDisplay : Component
{
    /// <summary>
    /// How far (canvas units) the arrow's middle keeps inside the screen's edges: clear of the top bar and the map
    /// above, of the driving controls below, with room for its label.
    /// </summary>
    private const float SideInset = 80f, TopInset = 300f, BottomInset = 236f;

    /// <summary>An arrow pointing up has its label below it, so it may come this much closer to the top.</summary>
    private const float LabelBelowRoom = 70f;

    /// <summary>A target this near the screen's edge (canvas units) or beyond it is off screen.</summary>
    private const float OffScreenMargin = 20f;

    /// <summary>The on-screen arrow's middle hangs this far (canvas units) over the beacon's mark.</summary>
    private const float HangAbove = 40f;

    /// <summary>The point of the beacon the on-screen arrow hangs over, metres above the target.</summary>
    private const float MarkHeight = 4f;

    /// <summary>The beacon in the world.</summary>
    public SceneObject? Marker;

    /// <summary>
    /// The levels' own objective beacons, which the guide's beacon stands in for: hidden while guidance is on, so the
    /// player sees one marker, and back while it is off.
    /// </summary>
    public List<SceneObject> StandsInFor = new();

    private readonly HashSet<SceneObject> _hiddenBeacons = new();

    /// <summary>A fainter, lower beacon on the route point after the target, while the target is a point on the way.</summary>
    public SceneObject? AfterMarker;

    /// <summary>A full-screen interface group the arrow is laid out in (pivot in the middle).</summary>
    public UiRect? Layer;

    /// <summary>The arrow and its label, placed together; the arrow's picture points up and is turned on its own.</summary>
    public UiRect? Pointer;
    public UiRect? Arrow;
    public UiRect? LabelCard;
    public UiText? Label;

    /// <summary>
    /// While any of these is up (the tutorial's tips) the arrow stands aside, as it does while the level has parked the
    /// machine at its work; the beacon stays.
    /// </summary>
    public List<SceneObject> HiddenWhile = new();

    /// <summary>While any of these is up (the work sliders at the sides) the arrow keeps to the middle of the screen.</summary>
    public List<SceneObject> NarrowWhile = new();

    /// <summary>How far (canvas units) the arrow's middle keeps from the sides while the work sliders are up.</summary>
    private const float SlidersSideInset = 340f;

    /// <summary>How far (canvas units) the work sliders reach in from the screen's sides; the label keeps inside them while they are up.</summary>
    private const float SlidersInnerEdge = 290f;

    /// <summary>The label keeps this far (canvas units) inside the screen's sides.</summary>
    private const float LabelMargin = 12f;

    /// <summary>A label beside the arrow sits this far (canvas units) to its side.</summary>
    private const float LabelBeside = 190f;

    /// <summary>The label sits this far (canvas units) from the arrow's middle, towards the screen's middle.</summary>
    private const float LabelGap = 62f;

    private string _shownWhat = "";
    private string _shownCaption = "";
    private int _shownMetres = -1;

    /// <summary>The beacon and arrow are up this frame.</summary>
    public bool Showing { get; private set; }

    /// <summary>The arrow is at the screen's edge (the target is off screen).</summary>
    public bool AtEdge { get; private set; }

    protected override void LateUpdate()
    {
        var guide = JobGuide.Current;
        bool guidance = GameSettings.Of(Runtime).Values.Guidance;
        StandInForBeacons(guidance);
        bool show = guide is { HasTarget: true } && guidance && IsPlaying();
        Showing = show;
        SetShown(Marker, show);
        var after = show ? guide!.PointAfter : null;
        SetShown(AfterMarker, after is not null);
        if (after is { } next && AfterMarker is not null) AfterMarker.Transform.Position = next;
        if (!show)
        {
            SetShown(Pointer?.Owner, false);
            return;
        }
        PlaceMarker(guide!.Target);
        PlaceArrow(guide);
    }

    private void StandInForBeacons(bool guidance)
    {
        if (guidance)
        {
            foreach (var beacon in StandsInFor)
            {
                if (!beacon.IsAlive || !beacon.ActiveSelf) continue;
                beacon.SetActive(false);
                _hiddenBeacons.Add(beacon);
            }
            return;
        }
        foreach (var beacon in _hiddenBeacons)
            if (beacon.IsAlive) beacon.SetActive(true);
        _hiddenBeacons.Clear();
    }

    private void PlaceMarker(Vector3 target)
    {
        if (Marker is not null) Marker.Transform.Position = target;
    }

    private void PlaceArrow(JobGuide guide)
    {
        if (Pointer is null || Arrow is null || Layer is null || ScreenCamera() is not { } camera)
        {
            SetShown(Pointer?.Owner, false);
            return;
        }
        bool standAside = guide.Machine?.GetComponent<Packages.Vehicles.VehicleController>() is { Enabled: false };
        foreach (var other in HiddenWhile) standAside |= other is { ActiveInHierarchy: true };
        bool narrow = false;
        foreach (var other in NarrowWhile) narrow |= other is { ActiveInHierarchy: true };
        SetShown(Pointer.Owner, !standAside);
        if (standAside) return;
        var screen = Runtime.App.Screen;
        float aspect = screen.Height > 0 ? screen.Width * camera.Viewport.Width / (screen.Height * camera.Viewport.Height) : 16f / 9f;
        var seen = camera.WorldToViewportPoint(guide.Target + Vector3.UnitY * MarkHeight, aspect);
        var size = Layer.Size;
        // The area the arrow's middle stays in, from the screen's middle; never turned inside out on a small screen.
        float right = MathF.Max(size.X * 0.5f - (narrow ? SlidersSideInset : SideInset), 1f);
        float top = size.Y * 0.5f - TopInset, bottom = -(size.Y * 0.5f - BottomInset);
        if (top < bottom) top = bottom = (top + bottom) * 0.5f;
        var local = new Vector2((seen.X - 0.5f) * size.X, (seen.Y - 0.5f) * size.Y);
        AtEdge = seen.Z <= 0f || MathF.Abs(local.X) > size.X * 0.5f - OffScreenMargin || MathF.Abs(local.Y) > size.Y * 0.5f - OffScreenMargin;
        Vector2 at, way;
        if (AtEdge)
        {
            // Behind the camera the projection comes out mirrored.
            way = seen.Z <= 0f ? -local : local;
            if (way.LengthSquared() < 1f) way = new Vector2(0f, -1f);
            // Where the way leaves the screen, then into the arrow's area: a point off to the side keeps the arrow at
            // the side, though the area is short.
            var half = size * 0.5f;
            var leaves = way * MathF.Min(half.X / MathF.Max(MathF.Abs(way.X), 1e-3f), half.Y / MathF.Max(MathF.Abs(way.Y), 1e-3f));
            at = new Vector2(Math.Clamp(leaves.X, -right, right), Math.Clamp(leaves.Y, bottom, top));
        }
        else
        {
            // Over the beacon pointing down at it; where that is outside the arrow's area, from the nearest place
            // inside it, pointing at the beacon.
            var over = local + new Vector2(0f, HangAbove);
            at = new Vector2(Math.Clamp(over.X, -right, right), Math.Clamp(over.Y, bottom, top + LabelBelowRoom));
            way = Vector2.DistanceSquared(at, over) < 1f ? new Vector2(0f, -1f) : local - at;
            if (way.LengthSquared() < 1f) way = new Vector2(0f, -1f);
            // Pointing down, the label goes above the arrow: keep the lower limit.
            if (way.Y <= 0f && at.Y > top) at.Y = top;
        }
        way = Vector2.Normalize(way);
        Pointer.AnchoredPosition = at;
        Arrow.Rotation = MathF.Atan2(-way.X, way.Y) * 180f / MathF.PI;
        // Opposite the way the arrow points; an arrow held below a beacon in view, pointing up at it, has its label
        // beside it on the side of the screen's middle, clear of the machine under it (unless the work sliders at
        // the sides leave no room).
        if (LabelCard is not null)
        {
            var offset = !AtEdge && !narrow && way.Y > 0.5f
                ? new Vector2(at.X > 0f ? -LabelBeside : LabelBeside, 0f)
                : -way * new Vector2(LabelGap * 2f, LabelGap);
            // Never past the screen's sides, nor onto the work sliders while they are up.
            float room = MathF.Max(size.X * 0.5f - (narrow ? SlidersInnerEdge : 0f) - LabelCard.Size.X * 0.5f - LabelMargin, 0f);
            offset.X = Math.Clamp(at.X + offset.X, -room, room) - at.X;
            LabelCard.AnchoredPosition = offset;
        }
        ShowLabel(guide);
    }

    private void ShowLabel(JobGuide guide)
    {
        if (Label is null) return;
        var machine = guide.Machine?.Transform.Position ?? guide.Target;
        var flat = new Vector2(guide.Target.X - machine.X, guide.Target.Z - machine.Z);
        int metres = (int)MathF.Round(flat.Length());
        if (metres == _shownMetres && ReferenceEquals(guide.What, _shownWhat)) return;
        if (!ReferenceEquals(guide.What, _shownWhat)) _shownCaption = guide.What.ToUpperInvariant();
        (_shownMetres, _shownWhat) = (metres, guide.What);
        Label.Content = _shownCaption + "  " + metres.ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>A level is being played: not won or lost, and its map is up (not behind the instruction or in a closing scene).</summary>
    private static bool IsPlaying() =>
        GameManager.Instance.GameStatus == GameStatuses.Playing && LevelManager.lm?.minimap is { ActiveInHierarchy: true };

    /// <summary>The camera drawing the screen: the deepest enabled one that does not draw into a texture.</summary>
    private CameraView? ScreenCamera()
    {
        CameraView? best = null;
        foreach (var camera in Runtime.Rendering.Cameras)
            if (camera.RenderTarget is null) best = camera;
        return best;
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj is { IsAlive: true } && obj.ActiveSelf != shown) obj.SetActive(shown);
    }
}
