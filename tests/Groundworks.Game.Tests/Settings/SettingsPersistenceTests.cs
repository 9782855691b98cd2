/*
 * Checks how settings and control bindings are written to the save folder and read back. A restart
 * is played by two HeadlessHosts, one after the other on the same TemporaryFolder, so the second
 * knows only what reached the disk. Damaged saves are written by hand under
 * PersistentStore.FileName before the host starts, and GameSettings.Of then yields the mended
 * values. The tests compare these with the defaults and read the log for what the player's file
 * cost. A binding is stored as three parts, the key, a second key and the pad button.
 */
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
        // The first host must be disposed before the second opens the folder, hence the inner
        // block.
        using (var first = new HeadlessHost(folder.Path))
        {
            var settings = GameSettings.Of(first.Runtime);
            // The numbers and switches differ from their defaults where those are known, such as
            // 100 for the effects volume and false for muted. A value that was never saved would
            // therefore show up as its default below.
            settings.Values.SetEffectsVolume(40);
            settings.Values.SetMuted(true);
            settings.Values.SetQuality(0);
            settings.Values.SetInterfaceScale(120);
            settings.Values.SetDepthCue(false);
            settings.Values.SetGuidance(false);
            settings.Values.SetMapNorthUp(true);
            settings.Values.SetRenderScale(70);
            settings.Controls.RebindKey(ControlAction.Brake, Key.B);
            settings.Controls.RebindButton(ControlAction.Pause, GamepadButton.Select);
            settings.Controls.SetStick(WorkSlider.Bucket, GamepadAxis.RightStickX);
            settings.Controls.SetInverted(WorkSlider.Stick, true);
            // One frame runs after the changes and before the host closes.
            first.Step();
        }

        using var second = new HeadlessHost(folder.Path);
        var again = GameSettings.Of(second.Runtime);
        Assert.Equal((40, true, 0, 120, false), (again.Values.EffectsVolume, again.Values.Muted, again.Values.Quality, again.Values.InterfaceScale, again.Values.DepthCue));
        Assert.Equal((false, true), (again.Values.Guidance, again.Values.MapNorthUp));
        Assert.Equal(70, again.Values.RenderScale);
        Assert.Equal(Key.B, again.Controls[ControlAction.Brake].Key);
        Assert.Equal(GamepadButton.Select, again.Controls[ControlAction.Pause].Button);
        Assert.Equal(GamepadAxis.RightStickX, again.Controls.StickOf(WorkSlider.Bucket));
        // With RightStickX given to the bucket, the swing is expected to have no stick. That empty
        // state has to survive the restart too, not turn back into some default.
        Assert.Null(again.Controls.StickOf(WorkSlider.Swing));
        Assert.True(again.Controls.IsInverted(WorkSlider.Stick));
    }

    [Fact]
    public void A_swap_of_keys_and_of_pad_buttons_survives_a_restart_with_every_other_custom_binding()
    {
        using var folder = new TemporaryFolder();
        using (var first = new HeadlessHost(folder.Path))
        {
            var controls = GameSettings.Of(first.Runtime).Controls;
            // Recover gets a key of its own first, as the unrelated custom binding that the two
            // swaps below must leave alone.
            controls.RebindKey(ControlAction.Recover, Key.B);
            // W belongs to DriveForward, so the two controls trade keys: Brake gets W and
            // DriveForward gets Space, keeping its second key Up.
            controls.RebindKey(ControlAction.Brake, Key.W);
            // FaceDown belongs to Brake, so Pause takes it and Brake is left with Start. Brake has
            // now been changed by two separate swaps, and both must be in its one stored entry.
            controls.RebindButton(ControlAction.Pause, GamepadButton.FaceDown);
            first.Step();
        }

        using var second = new HeadlessHost(folder.Path);
        var again = GameSettings.Of(second.Runtime).Controls;
        Assert.Equal(new ControlBinding(Key.W, Key.None, GamepadButton.Start), again[ControlAction.Brake]);
        Assert.Equal(new ControlBinding(Key.Space, Key.Up), again[ControlAction.DriveForward]);
        Assert.Equal(GamepadButton.FaceDown, again[ControlAction.Pause].Button);
        Assert.Equal(Key.B, again[ControlAction.Recover].Key);
        // A swapped table has no key on two controls, so loading it must not set off the mending
        // that logs warnings.
        Assert.DoesNotContain(second.Runtime.Log.History, l => l.StartsWith("[warning]"));
    }

    /// <summary>
    /// Each row holds the save file's text, then the binding expected for Brake, then the one
    /// expected for DriveForward. Recover is on B in both rows and must come through unchanged.
    /// </summary>
    public static TheoryData<string, ControlBinding, ControlBinding> ClashingTables => new()
    {
        // Saved by a game that stored only the control the player changed: the swap is put back together.
        { """{"Settings.Bind.Brake": "W,None,FaceDown", "Settings.Bind.Recover": "B,None,"}""", new(Key.W, Key.None, GamepadButton.FaceDown), new(Key.Space, Key.Up) },
        // Both stored, one key to two: only the later entry goes back to its usual keys.
        { """{"Settings.Bind.DriveForward": "W,Up,", "Settings.Bind.Brake": "W,None,FaceDown", "Settings.Bind.Recover": "B,None,"}""", new(Key.Space, Key.None, GamepadButton.FaceDown), new(Key.W, Key.Up) },
    };

    [Theory]
    [MemberData(nameof(ClashingTables))]
    public void A_stored_table_that_gives_one_key_to_two_controls_costs_only_the_clashing_entry(string file, ControlBinding brake, ControlBinding forward)
    {
        using var folder = new TemporaryFolder();
        // The file has to be there before the host starts, because the host reads the save from
        // this folder.
        File.WriteAllText(Path.Combine(folder.Path, PersistentStore.FileName), file);
        using var host = new HeadlessHost(folder.Path);
        var controls = GameSettings.Of(host.Runtime).Controls;

        Assert.Equal(brake, controls[ControlAction.Brake]);
        Assert.Equal(forward, controls[ControlAction.DriveForward]);
        Assert.Equal(Key.B, controls[ControlAction.Recover].Key);
    }

    [Fact]
    public void A_table_that_cannot_be_mended_is_dropped_and_a_copy_of_it_kept_beside_the_save()
    {
        using var folder = new TemporaryFolder();
        // Mending fails here because the usual fallback is taken: DriveForward and Brake both ask
        // for W, and Brake cannot go back to Space since Recover holds it.
        const string Table = """{"Settings.Bind.DriveForward": "W,Up,", "Settings.Bind.Brake": "W,None,", "Settings.Bind.Recover": "Space,None,"}""";
        File.WriteAllText(Path.Combine(folder.Path, PersistentStore.FileName), Table);
        using var host = new HeadlessHost(folder.Path);
        var controls = GameSettings.Of(host.Runtime).Controls;

        // The whole table goes back to the defaults, including Recover, whose entry would have
        // been readable by itself.
        foreach (var info in ControlInfo.All) Assert.Equal(info.Default, controls[info.Action]);
        // Exactly one copy is expected. Its name starts with the save's own name, so the player
        // finds it beside the save.
        var copy = Assert.Single(Directory.GetFiles(folder.Path, PersistentStore.FileName + ".bindings-*"));
        // The copy must hold the entries as they were stored, not the defaults that replaced them,
        // or the player's bindings would be lost.
        var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(copy)).RootElement;
        Assert.Equal("Space,None,", kept.GetProperty("Settings.Bind.Recover").GetString());
        Assert.Equal("W,None,", kept.GetProperty("Settings.Bind.Brake").GetString());
        Assert.Contains(host.Runtime.Log.History, l => l.Contains(copy));
    }

    [Fact]
    public void A_huge_stored_binding_goes_into_the_log_cut_short()
    {
        using var folder = new TemporaryFolder();
        // The doubled dollar sign makes double braces the interpolation, so the single braces stay
        // part of the JSON. The stored value is a million characters long.
        File.WriteAllText(Path.Combine(folder.Path, PersistentStore.FileName), $$"""{"Settings.Bind.Brake": "{{new string('x', 1_000_000)}}"}""");
        using var host = new HeadlessHost(folder.Path);
        _ = GameSettings.Of(host.Runtime);
        // Single also proves that the entry is reported once. The line must stay under 600
        // characters and say that more were left out.
        var line = Assert.Single(host.Runtime.Log.History, l => l.Contains("Settings.Bind.Brake"));
        Assert.True(line.Length < 600, $"a log line of {line.Length} characters");
        Assert.Contains("more characters", line);
    }

    /// <summary>
    /// The rows cover numbers out of range, values of the wrong type, names that are not accepted
    /// and numbers where a name belongs. In the last row each entry can be read, but both want W.
    /// Brake then goes back to Space, which is free, so that row ends at the defaults too.
    /// </summary>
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

        // Values that a row does not mention are checked as well: they must stand at their
        // defaults whatever the damage beside them.
        Assert.Equal((100, false, QualityChoice.Automatic, 100), (settings.Values.EffectsVolume, settings.Values.Muted, settings.Values.Quality, settings.Values.InterfaceScale));
        foreach (var info in ControlInfo.All) Assert.Equal(info.Default, settings.Controls[info.Action]);
        foreach (var stick in SliderStick.All) Assert.Equal(stick.Default, settings.Controls.StickOf(stick.Slider));
        var warnings = host.Runtime.Log.History.Where(line => line.Contains("saved setting", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(warnings);
        // Comparing the count with the distinct count finds a warning that was written twice in
        // the same words. The loop below finds one repeated in other words.
        Assert.Equal(warnings.Count, warnings.Distinct().Count());
        // Nothing else in the game warns about the same entry a second time.
        foreach (var key in System.Text.Json.JsonDocument.Parse(file).RootElement.EnumerateObject().Select(p => p.Name))
        {
            // The key is looked for in single or double quotes, the two ways a message may name
            // it. None is allowed too, since in a clash of two entries just one need be named.
            int told = host.Runtime.Log.History.Count(l => l.StartsWith("[warning]") && (l.Contains($"'{key}'") || l.Contains($"\"{key}\"")));
            Assert.True(told <= 1, $"{key} was warned about {told} times");
        }
    }

    [Fact]
    public void A_good_entry_beside_bad_ones_is_kept()
    {
        using var folder = new TemporaryFolder();
        // Good and bad entries alternate, both among the plain values and among the bindings, so a
        // reader that gives up at the first bad one would lose a good one.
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
        // The content as a whole cannot be read, unlike the single bad entries above. The host
        // must still start, and one value and one binding are checked because they are read by
        // different parts of the settings.
        File.WriteAllBytes(Path.Combine(folder.Path, PersistentStore.FileName), [0x7B, 0x22, 0x53, 0xFF, 0xFE, 0x00, 0x2C]);
        using var host = new HeadlessHost(folder.Path);
        var settings = GameSettings.Of(host.Runtime);
        Assert.Equal(100, settings.Values.EffectsVolume);
        Assert.Equal(Key.Space, settings.Controls[ControlAction.Brake].Key);
    }
}
