using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Helps the player judge where the bucket will touch: while the arm's work sliders are up, a marker lies on the
/// ground under the bucket's teeth and a small gauge gives the teeth's height above the ground (or depth below
/// it). Hidden while driving, and when the player switches it off on the settings screen.
/// </summary>
public sealed class BucketDepthCue : Component
{
    /// <summary>Within this height the teeth count as touching the ground, metres.</summary>
    public const float TouchBand = 0.15f;

    /// <summary>The gauge's range, metres below and above the ground.</summary>
    public const float GaugeDepth = 2f, GaugeHeight = 4f;

    private const float ProbeAbove = 8f, ProbeReach = 30f;

    private static readonly Color Clear = Color.FromHex(0x3FC46B), Touching = Color.FromHex(0xF2B705), Deep = Color.FromHex(0xE0523A);

    /// <summary>The bucket's teeth.</summary>
    public SceneObject? Tip;

    /// <summary>The slider panel whose being shown means the arm is at work.</summary>
    public SceneObject? WorkPanel;

    /// <summary>The flat marker laid on the ground (not a child of the machine, so it stays level).</summary>
    public SceneObject? Marker;

    public SceneObject? Gauge;
    public UiText? GaugeText;
    public UiImage? GaugeFill;

    /// <summary>Layers that count as the ground under the bucket.</summary>
    public int GroundMask = PhysicsLayers.All;

    /// <summary>The teeth's height above the ground the last time the cue was shown; negative below it.</summary>
    public float Height { get; private set; }

    public bool IsShown { get; private set; }

    private int _shownTenths = int.MaxValue;
    private readonly Dictionary<int, string> _texts = new();

    protected override void OnDisable() => Show(false);

    protected override void LateUpdate()
    {
        bool working = WorkPanel is { ActiveInHierarchy: true } && Tip is not null && GameSettings.Of(Runtime).Values.DepthCue;
        if (!working || !TryMeasure(out var ground))
        {
            Show(false);
            return;
        }
        Show(true);
        PlaceMarker(ground);
        UpdateGauge();
    }

    private bool TryMeasure(out Vector3 ground)
    {
        var teeth = Tip!.Transform.Position;
        var from = teeth + new Vector3(0f, ProbeAbove, 0f);
        if (!PhysicsWorld.Of(Runtime).CastRay(from, -Vector3.UnitY, out var hit, ProbeReach, GroundMask))
        {
            ground = default;
            return false;
        }
        ground = hit.Point;
        Height = teeth.Y - ground.Y;
        return true;
    }

    private void PlaceMarker(Vector3 ground)
    {
        if (Marker is null) return;
        Marker.Transform.Position = ground + new Vector3(0f, 0.04f, 0f);
        if (Marker.GetComponent<MeshVisual>()?.Material is { } material) material.Color = ColourFor(Height);
    }

    private void UpdateGauge()
    {
        if (GaugeFill is not null)
        {
            GaugeFill.FillAmount = Math.Clamp((Height + GaugeDepth) / (GaugeDepth + GaugeHeight), 0f, 1f);
            GaugeFill.Color = ColourFor(Height);
        }
        // The words change only every tenth of a metre, so steady frames build no new text.
        int shownTenths = MathF.Abs(Height) <= TouchBand ? int.MinValue : (int)MathF.Round(Height * 10f);
        if (GaugeText is null || shownTenths == _shownTenths) return;
        _shownTenths = shownTenths;
        GaugeText.Content = TextFor(shownTenths);
    }

    /// <summary>
    /// The words for a height in tenths of a metre, made once each, those of the gauge's range all together on
    /// the first look, so a bucket working up and down makes no new text as it goes.
    /// </summary>
    private string TextFor(int shownTenths)
    {
        if (_texts.Count == 0)
        {
            for (int tenths = -(int)(GaugeDepth * 10f); tenths <= (int)(GaugeHeight * 10f); tenths++)
                _texts[MathF.Abs(tenths / 10f) <= TouchBand ? int.MinValue : tenths] = Describe(tenths / 10f);
        }
        if (!_texts.TryGetValue(shownTenths, out var text))
            _texts[shownTenths] = text = Describe(Height);
        return text;
    }

    /// <summary>"1.2 m up", "TOUCHING" or "0.4 m deep".</summary>
    public static string Describe(float height)
    {
        if (MathF.Abs(height) <= TouchBand) return "TOUCHING";
        float metres = MathF.Round(MathF.Abs(height), 1);
        return height > 0f ? $"{metres:0.0} m up" : $"{metres:0.0} m deep";
    }

    private static Color ColourFor(float height) => height > TouchBand ? Clear : height >= -TouchBand ? Touching : Deep;

    private void Show(bool shown)
    {
        IsShown = shown;
        if (Marker is { } marker && marker.ActiveSelf != shown) marker.SetActive(shown);
        if (Gauge is { } gauge && gauge.ActiveSelf != shown) gauge.SetActive(shown);
    }
}
