using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The load sliding out of a dump body: a rumble while the body tips up past a few degrees, whether by its
/// slider or by the automatic unloading, lingering a moment after the body stops as the last of it runs out.
/// </summary>
public sealed class TippingSound : Component
{
    /// <summary>Below this tilt nothing slides yet.</summary>
    private const float SlideAngle = 8f;

    /// <summary>Degrees a second of tipping that give the full rumble.</summary>
    private const float FullRate = 18f;

    private readonly SmoothedLoop _rumble = new(attackSeconds: 0.15f, releaseSeconds: 0.8f);
    private float _lastTilt;

    /// <summary>The dump body, tipping about its local x axis.</summary>
    public SceneTransform? Body;

    public SoundSource? Rumble;

    public float Volume = 0.6f;

    public float Level => _rumble.Level;

    protected override void OnEnable() => _lastTilt = Tilt();

    protected override void Update()
    {
        // Real time, as for the hydraulics: a body frozen with the game falls quiet.
        float dt = Time.RealDelta;
        if (dt <= 0f) return;
        float tilt = Tilt();
        float raised = tilt - _lastTilt;
        _lastTilt = tilt;
        float target = tilt > SlideAngle && raised > 0f ? raised / dt / FullRate : 0f;
        _rumble.Follow(Rumble, target, dt, Volume, restPitch: 0.9f, fullPitch: 1.05f);
    }

    private float Tilt() => Body is null ? 0f : MathF.Abs(AngleMath.Signed(Body.LocalEulerAngles.X));
}
