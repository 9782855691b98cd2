/*
 * Runs scripted presses against the menu scene in a headless host and reads the log for what
 * became of two paths that cannot be pressed.
 */
using Groundworks.Desktop.DevTools;
using Groundworks.Engine.Core;
using Groundworks.Game.Content;

namespace Groundworks.Desktop.Tests;

public class ScriptedPressesTests
{
    [Fact]
    public void A_press_path_that_matches_nothing_is_named_in_the_log_and_skipped()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        GameSetup.OpenScene(host.Runtime, 0);
        // The first path is misspelt on purpose and matches nothing; the second names an object
        // that exists but is no button.
        ScriptedPresses.Begin(host.Runtime, ["MenuCanvas/Home/PlayButon", "MenuCanvas/Home"]);

        host.StepSeconds(ScriptedPresses.GiveUpSeconds + 2f);

        var told = host.Runtime.Log.History.Where(l => l.StartsWith("[warning]") && l.Contains("--press")).ToList();
        Assert.Contains(told, l => l.Contains("'MenuCanvas/Home/PlayButon'") && l.Contains("no object has that path"));
        // The second path gets a further give-up span before its message is looked for, as the
        // first used up the earlier one.
        host.StepSeconds(ScriptedPresses.GiveUpSeconds);
        Assert.Contains(host.Runtime.Log.History, l => l.Contains("'MenuCanvas/Home'") && l.Contains("not a button"));
    }
}
