/*
 * Checks how a sound's place relative to the camera shapes what is heard. The fixture joins a
 * headless host to a software mixer, adds a camera and starts looping hums. Each Frame call steps
 * the game, then renders that frame's sound and returns its level on each side. The panning and
 * music tests judge those levels, while the distance test reads the volumes the engine gives its
 * voices.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Audio;

/// <summary>Sounds heard from where they are: the side they lie on from the camera, and quieter with distance.</summary>
public class SpatialSoundTests
{
    private const int Rate = 22050;
    private const float FrameSeconds = 1f / 50f;

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SoftwareMixer Mixer = new(Rate);
        public readonly SceneObject Camera;
        /// <summary>
        /// One frame of stereo sound: 22050 / 50 = 441 frames, so 882 floats with left and right
        /// alternating.
        /// </summary>
        private readonly float[] _block = new float[2 * (int)(Rate * FrameSeconds)];

        public Fixture()
        {
            Host.Runtime.Audio.Device = Mixer;
            Camera = Host.Scene.CreateObject("camera");
            Camera.AddComponent<CameraView>();
        }

        public SoundSource Hum(Vector3 at, bool spatial = true)
        {
            var source = Host.Scene.CreateObject("hum").AddComponent<SoundSource>();
            // One second at 200 Hz is a whole number of waves, so the loop has no jump at its
            // seam. A 1/50 s block holds exactly four waves, so a steady hum measures the same in
            // each block.
            source.Clip = SoundClip.FromFunction("hum", 1f, t => 0.5f * (float)Math.Sin(2 * Math.PI * 200 * t), Rate);
            source.Loop = true;
            source.Spatial = spatial;
            // Placed before Play, so the voice starts from the right spot and not from the origin.
            source.Transform.Position = at;
            source.Play();
            return source;
        }

        /// <summary>One frame, and the left and right levels (RMS) of the sound it made.</summary>
        public (double Left, double Right) Frame()
        {
            // The step comes first because it passes the frame's positions on to the mixer;
            // rendering first would measure the previous frame.
            Host.Step(1, FrameSeconds);
            Mixer.RenderStereo(_block);
            double left = 0, right = 0;
            for (int i = 0; i < _block.Length; i += 2)
            {
                left += _block[i] * _block[i];
                right += _block[i + 1] * _block[i + 1];
            }
            int frames = _block.Length / 2;
            return (Math.Sqrt(left / frames), Math.Sqrt(right / frames));
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0f)]    // the camera looks along +z: its right is +x
    [InlineData(180f)]  // turned round, +x lies on its left
    public void A_machine_passing_in_front_of_the_camera_moves_from_one_speaker_to_the_other(float heading)
    {
        using var f = new Fixture();
        f.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        // The half turn makes the camera look along -z, so the path moves there too and the
        // machine still passes in front.
        float ahead = heading == 0f ? 10f : -10f;
        var machine = f.Hum(new Vector3(-30f, 0f, ahead));
        f.Frame();
        var levels = new List<(double Left, double Right)>();
        // Moves one unit per frame from x = -30 to 30, so levels[30] is the moment it is straight
        // ahead.
        for (int i = 0; i <= 60; i++)
        {
            machine.Transform.Position = new Vector3(-30f + i, 0f, ahead);
            levels.Add(f.Frame());
        }

        // Seen from the turned camera, -x is on the right: the sound crosses the other way.
        var (start, end) = heading == 0f ? (levels[2], levels[^1]) : (levels[^1], levels[2]);
        // A factor of four is about 12 dB between the sides. The first two levels are left out, so
        // the start is read at x = -28, once the sound has settled.
        Assert.True(start.Left > 4 * start.Right, $"level at the left end: {start.Left:0.000} left, {start.Right:0.000} right");
        Assert.True(end.Right > 4 * end.Left, $"level at the right end: {end.Left:0.000} left, {end.Right:0.000} right");
        var middle = levels[30];
        Assert.InRange(middle.Left / middle.Right, 0.9, 1.1);
        // On the way across the right's share only grows (or only falls, seen turned round).
        var shares = levels.Skip(2).Select(l => l.Right / (l.Left + l.Right)).ToList();
        // Pairs each share with the next one; the 0.001 of slack absorbs small ripples without
        // hiding a real step back.
        Assert.All(shares.Zip(shares.Skip(1)), p => Assert.True(heading == 0f ? p.Second >= p.First - 1e-3 : p.Second <= p.First + 1e-3,
            $"the sound jumped back on its way across: right share {p.First:0.000} then {p.Second:0.000}"));
    }

    /// <summary>
    /// Beyond 20 the volume follows 20 / distance: at 80 that is a quarter, or -12.0 dB. At 350 it
    /// alone would give about -24.9 dB, and the fade-out takes off another 6.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.0)]
    [InlineData(20f, 0.0)]
    [InlineData(40f, -6.0)]
    [InlineData(80f, -12.0)]
    [InlineData(160f, -18.1)]
    [InlineData(350f, -30.9)]  // fading out towards 400 m
    public void A_sound_keeps_its_level_close_by_and_loses_6_dB_with_each_doubling_of_distance_beyond(float distance, double expectedDb)
    {
        using var f = new Fixture();
        // A reference inside the full-level range. Dividing by its volume cancels whatever applies
        // to both hums.
        var near = f.Hum(new Vector3(0f, 0f, 2f));
        var far = f.Hum(new Vector3(0f, 0f, distance));
        f.Frame();

        var voices = f.Host.Runtime.Audio.Voices.ToArray();
        // Single throws unless the source has exactly one voice, so a far sound that was dropped
        // fails here.
        float nearVolume = voices.Single(v => v.Source == near).Volume, farVolume = voices.Single(v => v.Source == far).Volume;
        Assert.Equal(expectedDb, 20 * Math.Log10(farVolume / nearVolume), 1);
    }

    [Fact]
    public void Music_and_interface_sounds_play_centred_at_full_level_wherever_the_camera_is()
    {
        using var f = new Fixture();
        f.Hum(new Vector3(-100f, 0f, 5f), spatial: false);
        // Lets the start of the sound pass before measuring.
        for (int i = 0; i < 5; i++) f.Frame();
        var (left, right) = f.Frame();

        Assert.Equal(left, right, 4);
        // The RMS of a sine is its peak over √2, here about 0.354. Treated as spatial, this hum
        // 100 units away would be some 14 dB quieter and off to the left.
        Assert.Equal(0.5 / Math.Sqrt(2), left, 2);
    }
}
