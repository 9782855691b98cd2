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

    /// <summary>The point of the beacon the on-screen arrow hangs over, metres above the target.</summary>
    private const float MarkHeight = 4f;

    /// <summary>The beacon in the world.</summary>
    public SceneObject? Marker;

    /// <summary>A full-screen interface group the arrow is laid out in (pivot in the middle).</summary>
    public UiRect? Layer;

    /// <summary>The arrow and its label, placed together; the arrow's picture points up and is turned on its own.</summary>
    public UiRect? Pointer;
    public UiRect? Arrow;
    public UiRect? LabelCard;
    public UiText? Label;

    /// <summary>While any of these is up (the work controls, the tutorial's tips) the arrow stands aside; the beacon stays.</summary>
    public List<SceneObject> HiddenWhile = new();

    /// <summary>The label sits this far (canvas units) from the arrow's middle, towards the screen's middle.</summary>
    private const float LabelGap = 62f;

    private string _shownWhat = "";
    private int _shownMetres = -1;

    /// <summary>The beacon and arrow are up this frame.</summary>
    public bool Showing { get; private set; }

    /// <summary>The arrow is at the screen's edge (the target is off screen).</summary>
    public bool AtEdge { get; private set; }

    protected override void LateUpdate()
    {
        var guide = JobGuide.Current;
        bool show = guide is { HasTarget: true } && GameSettings.Of(Runtime).Values.Guidance && IsPlaying();
        Showing = show;
        SetShown(Marker, show);
        if (!show)
        {
            SetShown(Pointer?.Owner, false);
            return;
        }
        PlaceMarker(guide!.Target);
        PlaceArrow(guide);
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
        bool standAside = false;
        foreach (var other in HiddenWhile) standAside |= other is { ActiveInHierarchy: true };
        SetShown(Pointer.Owner, !standAside);
        if (standAside) return;
        var screen = Runtime.App.Screen;
        float aspect = screen.Height > 0 ? screen.Width * camera.Viewport.Width / (screen.Height * camera.Viewport.Height) : 16f / 9f;
        var seen = camera.WorldToViewportPoint(guide.Target + Vector3.UnitY * MarkHeight, aspect);
        var size = Layer.Size;
        // The area the arrow's middle stays in, from the screen's middle; never turned inside out on a small screen.
        float right = MathF.Max(size.X * 0.5f - SideInset, 1f);
        float top = size.Y * 0.5f - TopInset, bottom = -(size.Y * 0.5f - BottomInset);
        if (top < bottom) top = bottom = (top + bottom) * 0.5f;
        var local = new Vector2((seen.X - 0.5f) * size.X, (seen.Y - 0.5f) * size.Y);
        AtEdge = seen.Z <= 0f || MathF.Abs(local.X) > right || local.Y > top || local.Y < bottom;
        if (AtEdge)
        {
            // Behind the camera the projection comes out mirrored.
            var way = seen.Z <= 0f ? -local : local;
            if (way.LengthSquared() < 1f) way = new Vector2(0f, -1f);
            float up = way.Y > 0f ? MathF.Max(top, 1f) : MathF.Max(-bottom, 1f);
            float fit = MathF.Min(right / MathF.Max(MathF.Abs(way.X), 1e-3f), up / MathF.Max(MathF.Abs(way.Y), 1e-3f));
            Pointer.AnchoredPosition = way * fit;
            Arrow.Rotation = MathF.Atan2(-way.X, way.Y) * 180f / MathF.PI;
            if (LabelCard is not null) LabelCard.AnchoredPosition = -Vector2.Normalize(way) * new Vector2(LabelGap * 2f, LabelGap);
        }
        else
        {
            // Over the beacon, pointing down at it, the label above.
            Pointer.AnchoredPosition = local + new Vector2(0f, 40f);
            Arrow.Rotation = 180f;
            if (LabelCard is not null) LabelCard.AnchoredPosition = new Vector2(0f, LabelGap * 0.75f);
        }
        ShowLabel(guide);
    }

    private void ShowLabel(JobGuide guide)
    {
        if (Label is null) return;
        var machine = guide.Machine?.Transform.Position ?? guide.Target;
        var flat = new Vector2(guide.Target.X - machine.X, guide.Target.Z - machine.Z);
        int metres = (int)MathF.Round(flat.Length());
        if (metres == _shownMetres && guide.What == _shownWhat) return;
        (_shownMetres, _shownWhat) = (metres, guide.What);
        Label.Content = guide.What.ToUpperInvariant() + "  " + metres.ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>A level is being played: not won or lost, and its map is up (not behind the instruction or in a closing scene).</summary>
    private static bool IsPlaying() =>
        GameManager.Instance.GameStatus == "abc" && LevelManager.lm?.minimap is { ActiveInHierarchy: true };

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
