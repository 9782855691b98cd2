using System.Text.RegularExpressions;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// The sound card through the real executable. A machine's own sound setup is left alone: the sound library
/// (ALSA) is pointed either at its "null" output, which accepts sound and discards it, or at no output at all.
/// </summary>
public sealed partial class SoundTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-sound-" + Guid.NewGuid().ToString("N"));

    public SoundTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Code, string Output, string Errors) RunRenderCheck(Dictionary<string, string> environment)
    {
        // No sound server either way: the library then uses ALSA as configured here.
        environment["PULSE_SERVER"] = "unix:/nonexistent";
        environment["XDG_RUNTIME_DIR"] = _folder;
        return GameProcess.Run(["--data-dir", _folder, "--render-check", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "30"],
            environment: environment);
    }

    [WindowFact]
    public void With_a_sound_device_the_clips_play_and_overlapping_plays_of_one_clip_get_voices_of_their_own()
    {
        string home = Path.Combine(_folder, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        var (code, output, errors) = RunRenderCheck(new() { ["HOME"] = home });

        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        var sound = SoundLine().Match(output);
        Assert.True(sound.Success, $"no sound figures in: {output}");
        Assert.Equal(2, int.Parse(sound.Groups["clips"].Value));
        // The looping hum plus at least one of the beeps that start every quarter second and last 0.3 s.
        Assert.True(int.Parse(sound.Groups["voices"].Value) >= 2, sound.Value);
        Assert.DoesNotContain("runs silent", errors);
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_in_one_line()
    {
        var (code, output, errors) = RunRenderCheck(new() { ["ALSA_CONFIG_PATH"] = Path.Combine(_folder, "no-such-config") });

        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        Assert.Contains("sound off", output);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
    }

    [GeneratedRegex(@"sound on \((?<clips>\d+) clips, (?<voices>\d+) voices\)")]
    private static partial Regex SoundLine();
}
