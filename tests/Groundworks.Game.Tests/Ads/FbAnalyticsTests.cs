/*
 * Checks that analytics events are sent only once the service's dependency check has come back as
 * available, and that they are logged either way. CreateLogger puts the component in a headless
 * scene, AnswerArrives waits for its check and runs the frame that applies the result, and
 * SentEvents reads back what was written to the event file. Service settings such as a held check
 * or a chosen answer must be in place before the logger is created. The last test follows the
 * shared instance across a scene change.
 */
using System.Text.Json;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Packages.Analytics;

namespace Groundworks.Game.Tests.Ads;

public class FbAnalyticsTests
{
    /// <summary>
    /// A bound in wall-clock time, so a check that never answers fails the test instead of hanging
    /// it.
    /// </summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Names of the events that reached the analytics service's file.</summary>
    private static List<string> SentEvents(HeadlessHost host)
    {
        string path = AnalyticsService.For(host.Runtime).EventFilePath;
        // A missing file counts as no events sent. Otherwise each line is one JSON object, and its
        // name property identifies the event.
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
    }

    private static FbAnalytics CreateLogger(HeadlessHost host) =>
        host.Scene.CreateObject("FbAnalytics").AddComponent<FbAnalytics>();

    // Waits on this thread: the static accessors belong to the runtime driving the test's thread.
    private static void AnswerArrives(FbAnalytics logger, HeadlessHost host)
    {
        Assert.True(logger.DependencyCheck!.Wait(AnswerTimeout), "The dependency check never answered.");
        // The finished task alone changes nothing the tests rely on; one more frame lets the
        // logger take over the status.
        host.Step();
    }

    [Fact]
    public void An_event_before_the_dependency_check_answers_is_only_logged_and_later_ones_are_sent()
    {
        using var host = new HeadlessHost();
        // Holding the check before the logger exists guarantees that the first event comes too
        // early, however fast the service would answer.
        AnalyticsService.For(host.Runtime).HoldDependencyChecks();
        var logger = CreateLogger(host);
        host.Step(3);

        logger.LogEvent("User_Started_Road_Mode_LevelNo_1");
        Assert.True(host.Runtime.Log.Contains("info User_Started_Road_Mode_LevelNo_1"));
        Assert.Equal(AnalyticsDependencyStatus.Unavailable, logger.dependencyStatus);

        AnalyticsService.For(host.Runtime).ReleaseDependencyChecks();
        AnswerArrives(logger, host);
        logger.LogEvent("VehicalSelection");

        // The early event is dropped rather than queued: once the check succeeds, only
        // VehicalSelection is in the file.
        Assert.Equal(["VehicalSelection"], SentEvents(host));
        Assert.Equal(AnalyticsDependencyStatus.Available, logger.dependencyStatus);
        Assert.DoesNotContain(host.Runtime.Log.History, l => l.StartsWith("[error]"));
        Assert.Equal(60, host.Runtime.App.TargetFrameRate);
    }

    [Theory]
    [InlineData(AnalyticsDependencyStatus.Missing)]
    [InlineData(AnalyticsDependencyStatus.UpdateRequired)]
    [InlineData(AnalyticsDependencyStatus.Unavailable)]
    public void A_failed_check_sends_nothing_ever_and_logs_one_error_naming_the_status(AnalyticsDependencyStatus answer)
    {
        using var host = new HeadlessHost();
        AnalyticsService.For(host.Runtime).DependencyAnswer = answer;
        var logger = CreateLogger(host);

        AnswerArrives(logger, host);
        logger.LogEvent("Free_Mode");
        // Thirty further frames give a retry or a repeated error time to appear; the second event
        // then meets the same failed status.
        host.Step(30);
        logger.LogEvent("Free_Mode");

        Assert.Empty(SentEvents(host));
        Assert.Equal(answer, logger.dependencyStatus);
        var error = Assert.Single(host.Runtime.Log.History, l => l.StartsWith("[error]"));
        Assert.Contains("analytics", error);
        Assert.EndsWith(answer.ToString(), error);
        // Both events still get their info line, so a failed check stops the sending but not the
        // logging.
        Assert.Equal(2, host.Runtime.Log.History.Count(l => l == "info Free_Mode"));
    }

    [Fact]
    public void A_second_logger_in_a_later_scene_removes_itself_and_events_go_through_the_first()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(0, "menu", s => s.CreateObject("FbAnalytics").AddComponent<FbAnalytics>());
        host.Runtime.Scenes.Register(1, "level", s => s.CreateObject("FbAnalytics").AddComponent<FbAnalytics>());
        host.LoadScene(0);
        var first = FbAnalytics.Instance!;

        host.LoadScene(1);
        // The frame lets the second logger finish removing itself before the scene is searched.
        host.Step();

        Assert.Same(first, FbAnalytics.Instance);
        Assert.True(first.Owner.IsAlive);
        // The first logger sits among the survivors, outside the loaded scene, which is why it
        // outlives the scene change and the lookup by name finds nothing.
        Assert.Same(host.Runtime.Scenes.Survivors, first.Owner.Scene);
        Assert.Null(host.Scene.Find("FbAnalytics"));
        AnswerArrives(first, host);
        FbAnalytics.Instance!.LogEvent("Road_Construction_Mode");
        Assert.Equal(["Road_Construction_Mode"], SentEvents(host));
    }
}
