/*
 * Runs the tutorial script in a headless host and checks how its messages open, are answered and
 * finish. ThreeMessages builds a panel and three hidden messages, sets the objective count on the
 * shared GameManager and steps once, so its tests begin with the first message on screen. They
 * then call ShowInstruction with a message number, advance time and compare the text from Showing.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Objectives;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Objectives;

public class GameTutorialTests
{
    private static (HeadlessHost Host, GameTutorial Tutorial) ThreeMessages()
    {
        var host = new HeadlessHost();
        var tutorial = host.Scene.CreateObject("Tutorial").AddComponent<GameTutorial>();
        tutorial.MsgPanel = Hidden(host, "MessagePanel");
        tutorial.Instruction = [Hidden(host, "Msg1"), Hidden(host, "Msg2"), Hidden(host, "Msg3")];
        GameManager.Instance.Objectives = 2;
        host.Step();
        return (host, tutorial);
    }

    private static SceneObject Hidden(HeadlessHost host, string name)
    {
        var obj = host.Scene.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Yields "panel Msg1" for an open panel with one message and an empty text when nothing is
    /// active, so one comparison also catches a second message left on.
    /// </summary>
    private static string Showing(GameTutorial t) =>
        (t.MsgPanel!.ActiveSelf ? "panel " : "") + string.Join(" ", t.Instruction.Where(m => m!.ActiveSelf).Select(m => m!.Name));

    [Fact]
    public void The_tutorial_opens_with_its_first_message()
    {
        var (host, tutorial) = ThreeMessages();
        using var _ = host;
        Assert.Equal("panel Msg1", Showing(tutorial));
        Assert.True(tutorial.nextMsg);
        Assert.Equal(1, tutorial.x);
    }

    [Fact]
    public void Messages_are_answered_strictly_in_order_and_each_next_one_comes_three_seconds_later()
    {
        var (host, tutorial) = ThreeMessages();
        using var _ = host;
        tutorial.ShowInstruction(2);
        Assert.Equal("panel Msg1", Showing(tutorial));

        // Frozen first, so that the answer can be seen setting the scale back to 1.
        host.Runtime.Time.Scale = 0f;
        tutorial.ShowInstruction(1);
        Assert.Equal(1f, host.Runtime.Time.Scale);
        Assert.Equal("", Showing(tutorial));
        Assert.Equal(2, tutorial.x);
        // During the wait x is already 2 although nothing shows; neither a repeated 1 nor an early
        // 2 may bring the message forward.
        tutorial.ShowInstruction(1);
        tutorial.ShowInstruction(2);
        host.StepSeconds(2.9f);
        Assert.Equal("", Showing(tutorial));
        host.StepSeconds(0.15f);
        Assert.Equal("panel Msg2", Showing(tutorial));

        tutorial.ShowInstruction(2);
        host.StepSeconds(3.05f);
        Assert.Equal("panel Msg3", Showing(tutorial));
        Assert.Equal(2, GameManager.Instance.Objectives);

        // No message follows the third, yet the objective drops after the same delay: still 2 at
        // 2.9 s, 1 at 3.05 s.
        tutorial.ShowInstruction(3);
        host.StepSeconds(2.9f);
        Assert.Equal(2, GameManager.Instance.Objectives);
        host.StepSeconds(0.15f);
        Assert.Equal(1, GameManager.Instance.Objectives);
        Assert.Equal("", Showing(tutorial));
        Assert.False(tutorial.nextMsg);
    }

    [Fact]
    public void A_tutorial_without_messages_is_reported_and_waits_for_nothing()
    {
        using var host = new HeadlessHost();
        var tutorial = host.Scene.CreateObject("Tutorial").AddComponent<GameTutorial>();
        host.Step();
        tutorial.ShowInstruction(1);
        Assert.False(tutorial.nextMsg);
        Assert.True(host.Runtime.Log.Contains("has no messages"));
    }
}
