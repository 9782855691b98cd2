/*
 * Plays real levels headless and checks their sound, either by measuring the rendered mix or by
 * reading the state of the sound sources. A test opens a LevelSession and, where it needs the mix,
 * attaches a MixTap, which installs its own mixer as the audio device and stores a block of
 * samples for each frame it runs. Frames stepped through the session instead of the tap advance
 * the game but add nothing to the stored samples. Each test owns its session and disposes it, so
 * no scene is shared between cases. Levels, pitches and tones are measured with LoudnessMeter and
 * the static helpers of MixTap.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Menus;
using Groundworks.Game.Tests.Audio;
using Groundworks.Game.Vehicles;
using Groundworks.Packages.Tweening;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>The level's sound as a player hears it: rendered through the mixer the window plays it on.</summary>
public sealed class LevelSoundTests
{
    /// <summary>
    /// Starts the level and taps its play button through the on-screen finger, then steps two
    /// frames so the tap can take effect. The caller must dispose the session it gets back.
    /// </summary>
    private static LevelSession Playing(bool home, int level)
    {
        var play = LevelSession.Start(home, level);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.Step(2);
        return play;
    }

    /// <summary>
    /// Walks down from every root and includes inactive objects, so machines and sounds that are
    /// switched off at the start are found too.
    /// </summary>
    private static T[] All<T>(Scene scene) where T : class =>
        scene.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToArray();

    /// <summary>
    /// Builds a deliberately overloaded mix and renders it twice, first without the limiter to
    /// prove it would clip, then with it to check that the peak lands above 0.5 and at most at 1.
    /// </summary>
    [Fact]
    public void Every_sound_of_the_level_at_once_stays_under_full_scale()
    {
        using var play = Playing(home: false, level: 2);
        var tap = new MixTap(play);
        // Every clip of the scene at the volume its source gives it, the machines flat out, and the level tune.
        var sources = All<SoundSource>(play.Host.Scene).Where(s => s.Clip is not null).ToList();
        // The source list was already copied out above, so the sources added from here on are
        // neither looped over nor counted.
        var everything = play.Host.Scene.CreateObject("Everything");
        foreach (var source in sources)
        {
            // Copies are made instead of playing the originals so that each clip can be forced to
            // loop, even a one-shot, and still be sounding while the peak is measured.
            var copy = everything.AddComponent<SoundSource>();
            (copy.Clip, copy.Loop, copy.Bus) = (source.Clip, true, source.Bus);
            // A source whose parent carries a MachineSound takes the louder of that machine's
            // engine and gear volumes. Any other source is raised to at least 0.6: one set to 0.2
            // plays at 0.6, one set to 0.8 stays at 0.8.
            copy.Volume = source.Owner.Parent?.GetComponent<MachineSound>() is { } machine ? Math.Max(machine.EngineVolume, machine.GearVolume) : Math.Max(source.Volume, 0.6f);
            copy.Pitch = 1.8f;
            copy.Play();
        }
        everything.AddComponent<SoundSource>().PlayOnce(MusicTunes.Level, 0.35f);
        Assert.True(sources.Count >= 20, $"only {sources.Count} sounds in the scene");

        // The order matters: the unlimited peak is taken while the tap holds only unlimited
        // samples, and the limited run then lasts a full second so that the last second read below
        // comes from after the switch.
        tap.Mixer.LimiterEnabled = false;
        tap.RunSeconds(0.5f);
        float unlimited = tap.Samples.Max(MathF.Abs);
        tap.Mixer.LimiterEnabled = true;
        tap.RunSeconds(1f);

        Assert.True(unlimited > 1f, $"the sounds add up to only {unlimited}; the fixture would not show clipping");
        float peak = tap.Last(1f).Max(MathF.Abs);
        Assert.True(peak <= 1f, $"peak {peak} is past full scale");
        Assert.True(peak > 0.5f, $"peak {peak}: the limiter should hold the mix loud, not crush it");
    }

    /// <summary>
    /// Hands out only the names, so each case is listed under a readable string and looks its clip
    /// up in the dictionary when it runs.
    /// </summary>
    public static TheoryData<string> LoopingClips() => new(LoopingClipsByName.Keys);

    /// <summary>
    /// The values are functions, so a clip is asked for only by the case that uses it. The engine
    /// test below reads its four families from here as well, so those keys must stay.
    /// </summary>
    private static readonly Dictionary<string, Func<SoundClip>> LoopingClipsByName = new()
    {
        ["truck"] = () => MachineVoices.Truck.Engine,
        ["tracked"] = () => MachineVoices.Tracked.Engine,
        ["roller"] = () => MachineVoices.Roller.Engine,
        ["mixer"] = () => MachineVoices.Mixer.Engine,
        ["tyres"] = () => MachineVoices.Truck.RunningGear,
        ["tracks"] = () => MachineVoices.Tracked.RunningGear,
        ["drum vibration"] = () => MachineVoices.Roller.RunningGear,
        ["mixer drum"] = () => MachineVoices.Mixer.RunningGear,
        ["hydraulics"] = () => SiteSounds.Hydraulics,
        ["tipping"] = () => SiteSounds.Tipping,
        ["ambience"] = () => SiteSounds.Ambience,
        ["countdown"] = () => SiteSounds.Countdown,
        ["menu music"] = () => MusicTunes.Menu,
        ["level music"] = () => MusicTunes.Level,
    };

    /// <summary>
    /// Checks the loop seam twice: in the raw samples, where last-to-first may be no bigger than
    /// the clip's largest step between neighbours, and again in the rendered mix at an uneven
    /// pitch.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void A_looping_sound_runs_into_its_start_like_any_two_of_its_samples(string name)
    {
        var clip = LoopingClipsByName[name]();
        var s = clip.Samples;
        float largest = 0f;
        for (int i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= largest, $"{clip.Name}: the seam jumps {seam}, the clip's own steps at most {largest}");

        // Played through the mixer across several seams at a pitch that lands between samples.
        using var play = LevelSession.Start(home: false, level: 2);
        // Play is not tapped in this session, so the pause flag is cleared by hand. Music is muted
        // and running sounds are stopped so that steps measured in the mix come from the loop
        // alone.
        var audio = play.Host.Runtime.Audio;
        audio.PausedAll = false;
        audio.MusicVolume = 0f;
        audio.StopAll();
        var tap = new MixTap(play);
        var source = play.Host.Scene.CreateObject("loop").AddComponent<SoundSource>();
        (source.Clip, source.Loop, source.Pitch) = (clip, true, 1.37f);
        source.Play();
        // One pass takes the clip's length divided by 1.37, so this covers three passes and a
        // little more: a 2 s clip runs for about 4.5 s. The cap of 24 s bounds the time spent on
        // long clips.
        tap.RunSeconds(Math.Min(3f * clip.Length / 1.37f + 0.1f, 24f));
        float played = 0f;
        // Begins 20 ms in, which leaves the onset of the sound out of the comparison.
        for (int i = MixTap.Rate / 50; i < tap.Samples.Count; i++) played = MathF.Max(played, MathF.Abs(tap.Samples[i] - tap.Samples[i - 1]));
        // Each output sample moves 1.37 clip samples on, so a linearly interpolated signal can
        // change by up to 1.37 times the clip's largest step. With a largest step of 0.1 the limit
        // is 0.1371, including the small rounding allowance.
        Assert.True(played <= 1.37f * largest + 1e-4f, $"{clip.Name}: a step of {played} in the mix, the clip's own at most {largest}");
    }

    /// <summary>
    /// Works from the clips and the volumes set in the scene, without rendering a mix: less than
    /// half of the engine's energy may lie below 150 Hz, and the beeper must be 3 to 15 dB louder.
    /// </summary>
    [Theory]
    [InlineData("truck")]
    [InlineData("tracked")]
    [InlineData("roller")]
    [InlineData("mixer")]
    public void An_engine_at_idle_is_heard_on_small_speakers_and_sits_under_the_beeper_not_far_below_it(string family)
    {
        var clip = LoopingClipsByName[family]();
        var engine = clip.Samples.ToArray();
        Assert.True(LoudnessMeter.EnergyBelow(engine, MixTap.Rate, 150) < 0.5, "most of the engine lies below what a laptop speaker plays");

        using var play = LevelSession.Start(home: false, level: 2);
        var machine = All<MachineSound>(play.Host.Scene).First(m => m.Engine!.Clip == clip);
        var beeper = play.Scene.Sounds.ReverseSound.GetComponent<SoundSource>()!;
        // A volume factor becomes decibels as 20 times its base-10 logarithm and is added to the
        // clip's own level. Idle is taken as 0.7 of the engine volume: a volume of 0.5 gives 0.35,
        // or about -9.1 dB.
        double idle = LoudnessMeter.AWeightedDb(engine, MixTap.Rate) + 20 * Math.Log10(machine.EngineVolume * 0.7);
        double beep = LoudnessMeter.AWeightedDb(beeper.Clip!.Samples, MixTap.Rate) + 20 * Math.Log10(beeper.Volume);
        Assert.InRange(beep - idle, 3, 15);
    }

    [Fact]
    public void The_birds_of_the_ambience_sing_well_below_the_top_of_the_band()
    {
        // A call whose phase ran on the clip's time instead of its own swept up to the band's edge and folded back.
        var ambience = SiteSounds.Ambience.Samples.ToArray();
        double below = LoudnessMeter.EnergyBelow(ambience, SiteSounds.Ambience.SampleRate, 8000);
        Assert.True(below > 0.999, $"{1 - below:P3} of the ambience lies above 8 kHz");
    }

    /// <summary>
    /// Compares the engine's fundamental at rest with the one at speed, both found in the rendered
    /// sound, and then checks the pitch set on the source.
    /// </summary>
    [Fact]
    public void The_engine_revs_up_in_pitch_with_speed()
    {
        using var play = Playing(home: false, level: 2);
        var truck = play.Scene.Vehicles.Truck.Root;
        var machine = truck.GetComponent<MachineSound>()!;
        // Only the engine: no tune, no ambience, no tyres.
        play.Host.Runtime.Audio.MusicVolume = 0f;
        // The other sounds must be silent before the tap runs, since their tones would add to the
        // harmonics the fundamental search sums up.
        play.Scene.Sounds.Background.SetActive(false);
        machine.RunningGear!.Owner.SetActive(false);
        var tap = new MixTap(play);

        tap.RunSeconds(1f);
        double idle = MixTap.Fundamental(tap.Last(0.5f), 25, 80);
        var controller = truck.GetComponent<VehicleController>()!;
        play.Keys.Hold(Key.W);
        Assert.True(play.StepUntil(() => controller.Speed > 6f, 8f), $"the truck only reached {controller.Speed} m/s");
        // The wait for speed above was not rendered, so the tap still ends with idle sound.
        // Running 0.6 s makes the last 0.5 s purely driving sound, with the key still held.
        tap.RunSeconds(0.6f);
        double driving = MixTap.Fundamental(tap.Last(0.5f), 25, 80);
        play.Keys.Release(Key.W);

        Assert.InRange(idle, 37, 43);
        Assert.True(driving > idle * 1.3, $"{driving:0.0} Hz at {controller.Speed:0.0} m/s against {idle:0.0} Hz at rest");
        // No frame has run since the key was released, so this is still the pitch of the last
        // driving frame.
        Assert.True(machine.Engine!.Pitch > 1.3f);
    }

    /// <summary>
    /// Reversing by key and by on-screen button must give the same result, so both cases share
    /// every check and differ only in how they press and release.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void The_beeper_sounds_for_as_long_as_the_machine_reverses_and_stops_after(string by)
    {
        using var play = Playing(home: false, level: 2);
        var beeper = play.Scene.Sounds.ReverseSound.GetComponent<SoundSource>()!;
        var tap = new MixTap(play);
        tap.RunSeconds(1f);
        // The strength at 1150 Hz before reversing is the baseline, since engine and ambience may
        // put some energy there too.
        double quiet = MixTap.Strength(tap.Last(1f), 1150);

        if (by == "key") play.Keys.Hold(Key.S);
        else play.Finger.Press(play.Scene.Hud.Reverse);
        int beeping = 0, frames = 0;
        for (; frames < 240; frames++)
        {
            tap.Run(1);
            if (beeper.IsPlaying) beeping++;
        }
        // The loop ran 240 frames, or 4 s, so the last 3 s leave out the first second, in which
        // reversing begins.
        double reversing = MixTap.Strength(tap.Last(3f), 1150);
        if (by == "key") play.Keys.Release(Key.S);
        else play.Finger.Release();
        Assert.True(beeping > frames * 0.9, $"the beeper ran in {beeping} of {frames} frames of reversing");
        // The added 0.005 keeps the check meaningful when the baseline is near zero, where twenty
        // times almost nothing would let any trace of sound pass.
        Assert.True(reversing > 20 * quiet + 0.005, $"beeper tone {reversing} while reversing, {quiet} before");

        // It rolls back a little further, beeping, then the beep under way is the last.
        var controller = play.Scene.Vehicles.Truck.Root.GetComponent<VehicleController>()!;
        Assert.True(play.StepUntil(() => MathF.Abs(controller.Speed) < 0.3f, 8f), "the truck did not come to rest");
        // Allows 1.1 s for the beep under way to end. The further 1.5 s after it shows that no new
        // beep starts.
        Assert.True(play.StepUntil(() => !beeper.IsPlaying, 1.1f), "the beeper went on after the machine stopped reversing");
        play.StepSeconds(1.5f);
        Assert.False(beeper.IsPlaying);
    }

    [Fact]
    public void Braking_at_speed_with_the_brake_key_sounds_the_brakes()
    {
        using var play = Playing(home: false, level: 2);
        var brake = play.Scene.Sounds.BrakeSound.GetComponent<SoundSource>()!;
        var controller = play.Scene.Vehicles.Truck.Root.GetComponent<VehicleController>()!;
        play.Keys.Hold(Key.W);
        Assert.True(play.StepUntil(() => controller.Speed > 6f, 8f));
        // Checked while still accelerating, so the sound found after the brake key goes down can
        // be put down to braking.
        Assert.False(brake.IsPlaying);
        play.Keys.Release(Key.W);
        play.Keys.Hold(Key.Space);
        play.Step(3);
        Assert.True(brake.IsPlaying);
    }

    [Fact]
    public void The_mud_collectors_hydraulics_follow_its_slider_and_fade_when_it_is_let_go()
    {
        using var play = Playing(home: true, level: 4);
        var hud = play.Scene.Hud;
        var collector = play.Scene.Vehicles.MudCollector.Root;
        var hydraulics = collector.GetComponentInChildren<HydraulicsSound>()!;
        var marker = collector.GetComponent<ExcavatorControls>()!.Sound!;
        // The slider can be pressed only once the excavator controls are on screen, so the test
        // waits for them and fails here if they do not appear within 3 s.
        Assert.True(play.StepUntil(() => hud.ExcavatorControls.ActiveInHierarchy, 3f));

        play.Finger.Press(hud.BodySlider, 0.9f);
        play.StepSeconds(0.5f);
        Assert.True(hydraulics.Pump!.IsPlaying && hydraulics.Level > 0.8f, $"pump at {hydraulics.Level} while the body swings");
        Assert.True(marker.ActiveSelf);

        play.Finger.Release();
        play.Step();
        // The marker object must go off within one frame of letting go, while the pump level has
        // to fall gradually: above 0.5 after that frame, below 0.02 and stopped a second later.
        Assert.False(marker.ActiveSelf);
        Assert.True(hydraulics.Level > 0.5f, "the pump should fade, not cut");
        play.StepSeconds(1f);
        Assert.True(hydraulics.Level < 0.02f, $"pump still at {hydraulics.Level}");
        Assert.False(hydraulics.Pump.IsPlaying);
    }

    [Fact]
    public void The_automatic_work_runs_the_hydraulics_as_hand_work_does()
    {
        using var play = Playing(home: false, level: 1);
        var excavator = play.Scene.Vehicles.Excavator.Root;
        var hydraulics = excavator.GetComponentInChildren<HydraulicsSound>()!;
        play.StepSeconds(0.5f);
        // Silence beforehand shows that the pumping counted below comes from the clip player
        // switched on next.
        Assert.False(hydraulics.Pump!.IsPlaying);

        // What the automatic-work button switches on.
        excavator.GetComponent<Groundworks.Engine.Animation.ClipPlayer>()!.Enabled = true;
        int pumping = 0;
        for (int i = 0; i < 120; i++)
        {
            play.Step();
            if (hydraulics.Pump.IsPlaying) pumping++;
        }
        Assert.True(pumping > 60, $"the pump ran in {pumping} of 120 frames of automatic work");
    }

    /// <summary>
    /// Moves a machine's parts (a slider held at <paramref name="slider"/>, or the automatic work when it is 0) with
    /// only its engine and pump sounding, and gives the idle engine's level and the pump's own (the mix's power less
    /// the engine's) in dB(A).
    /// </summary>
    private static (double Engine, double Pump) PumpOverIdleEngine(float slider)
    {
        // Zero stands for the automatic work and selects the excavator's level; any positive value
        // selects the mud collector's level, where the sliders are used.
        using var play = slider > 0f ? Playing(home: true, level: 4) : Playing(home: false, level: 1);
        var machine = slider > 0f ? play.Scene.Vehicles.MudCollector.Root : play.Scene.Vehicles.Excavator.Root;
        var hydraulics = machine.GetComponentInChildren<HydraulicsSound>()!;
        var engine = machine.GetComponent<MachineSound>()!.Engine!;
        // Everything but this machine's engine and pump is disabled, because the subtraction at
        // the end would count any other sound as pump.
        foreach (var other in All<SoundSource>(play.Host.Scene).Where(s => s != engine && s != hydraulics.Pump)) other.Enabled = false;
        var tap = new MixTap(play);
        if (slider > 0f) Assert.True(play.StepUntil(() => play.Scene.Hud.ExcavatorControls.ActiveInHierarchy, 3f));
        tap.RunSeconds(1f);
        double idle = LoudnessMeter.AWeightedDb(tap.Last(0.8f), MixTap.Rate);

        // Values below 0.5 go to the elbow slider and the rest to the body slider, so 0.3 moves
        // the elbow while 0.6 and 0.95 swing the body.
        if (slider > 0f) play.Finger.Press(slider < 0.5f ? play.Scene.Hud.ElbowSlider : play.Scene.Hud.BodySlider, slider);
        else machine.GetComponent<Groundworks.Engine.Animation.ClipPlayer>()!.Enabled = true;
        var working = new List<float>();
        for (int i = 0; i < 200 && working.Count < MixTap.Rate; i++)
        {
            tap.Run(1);
            // Frames with the pump level under 0.6 are left out, so run-up and pauses don't dilute
            // the measured level. The loop ends at one second of working sound or after 200
            // frames.
            if (hydraulics.Level < 0.6f) continue;
            working.AddRange(tap.Last(LevelSession.FrameTime));
        }
        Assert.True(working.Count > MixTap.Rate / 4, $"the pump worked for only {working.Count} samples");
        double both = LoudnessMeter.AWeightedDb(working.ToArray(), MixTap.Rate);
        // Decibels can't be subtracted directly, so both levels are turned into powers first: 60
        // dB for the mix and 50 dB for the engine leave about 59.5 dB for the pump. If the mix is
        // no louder than the engine, the result is not a finite number and the caller's check
        // fails.
        double pump = 10 * Math.Log10(Math.Pow(10, both / 10) - Math.Pow(10, idle / 10));
        return (idle, pump);
    }

    [Theory]
    [InlineData(0.6f)]   // the swing slider touched gently
    [InlineData(0.95f)]  // the swing slider pushed to its end
    [InlineData(0.3f)]   // the boom slider, half way
    [InlineData(0f)]     // the automatic work
    public void While_a_part_moves_the_pump_stands_well_over_the_idle_engine(float slider)
    {
        var (engine, pump) = PumpOverIdleEngine(slider);
        Assert.True(pump - engine >= 6, $"the pump at {pump:0.0} dB(A), the idle engine at {engine:0.0} dB(A)");
    }

    [Theory]
    [InlineData(3f, true)]    // in the cab, looking out to the side
    [InlineData(12f, false)]  // off to the side of the machine
    public void The_driven_machines_engine_plays_centred_from_its_cab_and_to_one_side_from_beside_it(float away, bool centred)
    {
        using var play = Playing(home: false, level: 1);
        var machine = play.Controller.PlayerMain!;
        var sound = machine.GetComponent<MachineSound>()!;
        // A listener beside the machine, facing along its side: the machine lies to the listener's left.
        var listener = play.Host.Scene.CreateObject("listener").Transform;
        listener.Position = machine.Transform.Position + machine.Transform.Right * away;
        listener.Rotation = machine.Transform.Rotation;
        play.Host.Runtime.Audio.Listener = listener;
        play.Step(3);

        // Single also checks that exactly one voice is playing this engine, and throws otherwise.
        var engine = play.Host.Runtime.Audio.Voices.ToArray().Single(v => v.Source == sound.Engine);
        if (centred) Assert.Equal(0f, engine.Pan);
        else Assert.True(engine.Pan < -0.9f, $"the engine at pan {engine.Pan}, seen from {away} m to the machine's right");
    }

    /// <summary>
    /// Holds the elbow slider near its low end for 600 frames, about 10 s, long enough for a clunk
    /// that repeated at the limit to be counted more than once.
    /// </summary>
    [Fact]
    public void A_part_held_against_its_limit_clunks_once()
    {
        using var play = Playing(home: true, level: 4);
        var hud = play.Scene.Hud;
        var hydraulics = play.Scene.Vehicles.MudCollector.Root.GetComponentInChildren<HydraulicsSound>()!;
        Assert.True(play.StepUntil(() => hud.ExcavatorControls.ActiveInHierarchy, 3f));
        int clunks = 0;
        play.Finger.Press(hud.ElbowSlider, 0.05f);
        for (int i = 0; i < 600; i++)
        {
            // Read before the step so that only a change from silent to playing counts; a clunk
            // that lasts many frames is still one.
            bool before = hydraulics.LimitSound!.IsPlaying;
            play.Step();
            if (!before && hydraulics.LimitSound.IsPlaying) clunks++;
        }
        play.Finger.Release();
        play.StepSeconds(1f);
        Assert.Equal(1, clunks);
    }

    [Fact]
    public void The_dump_body_rumbles_while_it_tips_and_falls_quiet_after()
    {
        using var play = Playing(home: false, level: 2);
        var tipping = play.Scene.Vehicles.Truck.Root.GetComponentInChildren<TippingSound>()!;
        play.StepSeconds(0.5f);
        Assert.False(tipping.Rumble!.IsPlaying);

        // The way the automatic unloading tips it.
        play.Scene.Vehicles.Truck.Trailer!.TweenLocalEulerAngles(new System.Numerics.Vector3(-45f, 0f, 0f), 1f);
        // The tween lasts 1 s, so at 0.8 s the body is still tipping. The 4 s that follow run well
        // past its end, leaving time for the rumble to die away.
        play.StepSeconds(0.8f);
        Assert.True(tipping.Rumble.IsPlaying && tipping.Level > 0.5f, $"rumble at {tipping.Level}");
        play.StepSeconds(4f);
        Assert.False(tipping.Rumble.IsPlaying);
    }
}
