using Groundworks.Engine.Storage;
using Groundworks.Game.Content;
using Groundworks.Game.State;
using Groundworks.Game.Tests.Menus;

namespace Groundworks.Game.Tests.State;

public class SaveProblemNoticeTests
{
    private const string Strip = SaveProblemNoticeBuilder.CanvasName + "/Strip";

    [Theory]
    [InlineData(PersistentStore.FileName)]
    [InlineData(PersistentStore.FileName + ".tmp")]
    public void A_save_that_fails_is_told_once_on_screen_and_the_run_keeps_what_was_earned(string blockedBy)
    {
        using var menus = new MenuHost();
        // A folder where the game writes makes every save fail, as a read-only or full disk would.
        Directory.CreateDirectory(Path.Combine(menus.Host.DataFolder, blockedBy));
        menus.Load(0);

        Assert.True(menus.Object(Strip).ActiveInHierarchy, "the player is not told that progress cannot be saved");
        Assert.StartsWith("Progress cannot be saved", menus.Get<Groundworks.Engine.UI.UiText>(Strip + "/Message").Content);
        menus.Click(Strip + "/OK");
        Assert.False(menus.Object(Strip).ActiveInHierarchy);

        CoinBalance.Add(menus.Runtime.Store, 500);
        menus.AnswerFirstVisitDialogs();
        menus.Click("MenuCanvas/Home/PlayButton");
        Assert.Equal("LevelSelection", menus.Scene.Name);
        menus.Host.Step(30);
        Assert.False(menus.Object(Strip).ActiveInHierarchy, "the notice came back in the next scene");
        Assert.Equal(500, CoinBalance.Read(menus.Runtime.Store));
        Assert.Equal(2, Preferences.Instance.RateUs);
    }

    [Fact]
    public void The_notice_goes_by_itself_after_its_time_and_never_shows_while_saving_works()
    {
        using (var working = new MenuHost())
        {
            working.Load(0);
            working.Host.Step(30);
            Assert.False(working.Object(Strip).ActiveInHierarchy);
        }
        using var menus = new MenuHost();
        Directory.CreateDirectory(Path.Combine(menus.Host.DataFolder, PersistentStore.FileName));
        menus.Load(0);
        var notice = menus.Object(SaveProblemNoticeBuilder.CanvasName).GetComponent<SaveProblemNotice>()!;
        menus.Runtime.Time.Scale = 0f;
        menus.Host.StepSeconds(notice.ShowSeconds - 0.5f);
        Assert.True(menus.Object(Strip).ActiveInHierarchy);
        menus.Host.StepSeconds(1f);
        Assert.False(menus.Object(Strip).ActiveInHierarchy);
    }
}
