using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Game.Settings;
using Groundworks.Game.Tests.Services;

namespace Groundworks.Game.Tests.Settings;

/// <summary>Settings and bindings outlive a restart; stored values that cannot be right fall back to the defaults.</summary>
public class SettingsPersistenceTests
{
    [Fact]
    public void Settings_and_bindings_survive_a_restart()
    {
        using var folder = new TemporaryFolder();
        using (var first = new HeadlessHost(folder.Path))
        {
            var settings = GameSettings.Of(first.Runtime);
            settings.Values.SetEffectsVolume(40);
            settings.Values.SetMuted(true);
            settings.Values.SetQuality(0);
            settings.Values.SetInterfaceScale(120);
            settings.Values.SetDepthCue(false);
            settings.Values.SetRenderScale(70);
            settings.Controls.RebindKey(ControlAction.Brake, Key.B);
            settings.Controls.RebindButton(ControlAction.Pause, GamepadButton.Select);
            settings.Controls.SetStick(WorkSlider.Bucket, GamepadAxis.RightStickX);
            settings.Controls.SetInverted(WorkSlider.Stick, true);
            first.Step();
        }

        using var second = new HeadlessHost(folder.Path);
        var again = GameSettings.Of(second.Runtime);
        Assert.Equal((40, true, 0, 120, false), (again.Values.EffectsVolume, again.Values.Muted, again.Values.Quality, again.Values.InterfaceScale, again.Values.DepthCue));
        Assert.Equal(70, again.Values.RenderScale);
        Assert.Equal(Key.B, again.Controls[ControlAction.Brake].Key);
        Assert.Equal(GamepadButton.Select, again.Controls[ControlAction.Pause].Button);
        Assert.Equal(GamepadAxis.RightStickX, again.Controls.StickOf(WorkSlider.Bucket));
        Assert.Null(again.Controls.StickOf(WorkSlider.Swing));
        Assert.True(again.Controls.IsInverted(WorkSlider.Stick));
    }

    public static TheoryData<string> BadEntries => new()
    {
        """{"Settings.EffectsVolume": 250, "Settings.Quality": 7, "Settings.Muted": "yes", "Settings.InterfaceScale": -5}""",
        """{"Settings.EffectsVolume": "80", "Settings.Quality": "1", "Settings.Muted": 3, "Settings.InterfaceScale": 100000}""",
        """{"Settings.Bind.Brake": "F12,None,", "Settings.Bind.Pause": "Escape,None,Jump", "Settings.Stick.Swing": "LeftTrigger"}""",
        """{"Settings.Bind.Brake": 12, "Settings.Bind.Recover": "7,None,", "Settings.Stick.Boom": 3}""",
        """{"Settings.Bind.Brake": "W,None,", "Settings.Bind.DriveForward": "W,Up,"}""",
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void Entries_that_cannot_be_right_give_the_defaults_and_say_so_once(string file)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(Path.Combine(folder.Path, PersistentStore.FileName), file);
        using var host = new HeadlessHost(folder.Path);
        var settings = GameSettings.Of(host.Runtime);

        Assert.Equal((100, false, QualityChoice.Automatic, 100), (settings.Values.EffectsVolume, settings.Values.Muted, settings.Values.Quality, settings.Values.InterfaceScale));
        foreach (var info in ControlInfo.All) Assert.Equal(info.Default, settings.Controls[info.Action]);
        foreach (var stick in SliderStick.All) Assert.Equal(stick.Default, settings.Controls.StickOf(stick.Slider));
        var warnings = host.Runtime.Log.History.Where(line => line.Contains("saved setting", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(warnings);
        Assert.Equal(warnings.Count, warnings.Distinct().Count());
        // Nothing else in the game warns about the same entry a second time.
        foreach (var key in System.Text.Json.JsonDocument.Parse(file).RootElement.EnumerateObject().Select(p => p.Name))
        {
            int told = host.Runtime.Log.History.Count(l => l.StartsWith("[warning]") && (l.Contains($"'{key}'") || l.Contains($"\"{key}\"")));
            Assert.True(told <= 1, $"{key} was warned about {told} times");
        }
    }

    [Fact]
    public void A_good_entry_beside_bad_ones_is_kept()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(Path.Combine(folder.Path, PersistentStore.FileName),
            """{"Settings.MusicVolume": 30, "Settings.EffectsVolume": "loud", "Settings.Bind.Recover": "B,None,Select", "Settings.Bind.Brake": "??"}""");
        using var host = new HeadlessHost(folder.Path);
        var settings = GameSettings.Of(host.Runtime);
        Assert.Equal(30, settings.Values.MusicVolume);
        Assert.Equal(100, settings.Values.EffectsVolume);
        Assert.Equal(new ControlBinding(Key.B, Key.None, GamepadButton.Select), settings.Controls[ControlAction.Recover]);
        Assert.Equal(Key.Space, settings.Controls[ControlAction.Brake].Key);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_at_all_starts_from_the_defaults()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllBytes(Path.Combine(folder.Path, PersistentStore.FileName), [0x7B, 0x22, 0x53, 0xFF, 0xFE, 0x00, 0x2C]);
        using var host = new HeadlessHost(folder.Path);
        var settings = GameSettings.Of(host.Runtime);
        Assert.Equal(100, settings.Values.EffectsVolume);
        Assert.Equal(Key.Space, settings.Controls[ControlAction.Brake].Key);
    }
}
