/*
 * Checks an analytics service that appends events to a local file, one JSON object per line, and
 * answers a dependency check asynchronously. The event tests log through the service and read the
 * file back, with times taken from the host's simulated clock. The dependency tests use a hold and
 * release pair: a check started while held stays pending until the release, which completes it
 * from a worker thread. Waits on tasks are capped at ten seconds, so a lost answer fails the test
 * instead of hanging it.
 */
using System.Text.Json;
using Groundworks.Engine.Core;
using Groundworks.Packages.Analytics;

namespace Groundworks.Packages.Tests.Analytics;

public class AnalyticsServiceTests
{
    /// <summary>
    /// Gives an empty list when no file was written, so tests can assert that nothing was logged. A
    /// torn or merged line makes Parse throw and fails the test. Clone detaches each element from
    /// the document it was parsed from.
    /// </summary>
    private static List<JsonElement> ReadLines(AnalyticsService service) =>
        File.Exists(service.EventFilePath)
            ? File.ReadAllLines(service.EventFilePath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList()
            : [];

    [Fact]
    public void Each_event_is_one_json_line_with_time_name_and_parameters()
    {
        using var host = new HeadlessHost();
        var service = AnalyticsService.For(host.Runtime);

        service.LogEvent("Free_Mode");
        // The host's clock starts at 10:00 on 15 January 2026, so the second event is stamped
        // 10:03.
        host.Clock.Advance(TimeSpan.FromMinutes(3));
        // The quotes inside the value check escaping, and the three parameters cover text, whole
        // numbers and fractions.
        service.LogEvent("level_start", new AnalyticsParameter("mode", "Road \"night\""),
            new AnalyticsParameter("level", 3), new AnalyticsParameter("ratio", 0.5));

        var lines = ReadLines(service);
        Assert.Equal(2, lines.Count);
        Assert.Equal("Free_Mode", lines[0].GetProperty("name").GetString());
        // GetProperty throws when the name is absent, so "params" has to be written even for an
        // event without parameters.
        Assert.Empty(lines[0].GetProperty("params").EnumerateObject());
        Assert.Equal(new DateTime(2026, 1, 15, 10, 0, 0), lines[0].GetProperty("time").GetDateTime());
        Assert.Equal(new DateTime(2026, 1, 15, 10, 3, 0), lines[1].GetProperty("time").GetDateTime());
        var parameters = lines[1].GetProperty("params");
        Assert.Equal("Road \"night\"", parameters.GetProperty("mode").GetString());
        Assert.Equal(3, parameters.GetProperty("level").GetInt64());
        Assert.Equal(0.5, parameters.GetProperty("ratio").GetDouble());
    }

    [Fact]
    public void Events_logged_from_many_threads_each_land_as_a_whole_line()
    {
        using var host = new HeadlessHost();
        var service = AnalyticsService.For(host.Runtime);

        // Up to eight threads write to the same file at once, so unguarded writes could interleave
        // or get lost.
        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => service.LogEvent($"event_{i}"));

        // Compared as sets, because parallel calls reach the file in no fixed order.
        var names = ReadLines(service).Select(l => l.GetProperty("name").GetString()!).ToHashSet();
        Assert.Equal(Enumerable.Range(0, 400).Select(i => $"event_{i}").ToHashSet(), names);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void An_event_without_a_name_is_dropped_with_a_warning(string? name)
    {
        using var host = new HeadlessHost();
        var service = AnalyticsService.For(host.Runtime);

        service.LogEvent(name!);

        // The nameless event must leave no line at all, not a line with an empty name.
        Assert.Empty(ReadLines(service));
        Assert.True(host.Runtime.Log.Contains("without a name"));
    }

    [Fact]
    public void An_unwritable_folder_costs_the_events_with_one_warning_and_no_exception()
    {
        using var host = new HeadlessHost();
        // A file occupies the path the service is given as its folder, so writing below it fails
        // without depending on permissions. The service is constructed directly because the path
        // has to be chosen here.
        string blocker = Path.Combine(host.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var service = new AnalyticsService(blocker, host.Clock, host.Runtime.Log);

        service.LogEvent("Free_Mode");
        service.LogEvent("Free_Mode");

        // Two events fail but one warning is logged, so a lasting fault does not flood the log.
        // The events themselves are lost.
        Assert.Single(host.Runtime.Log.History, l => l.Contains("Could not write analytics events"));
    }

    [Theory]
    [InlineData(AnalyticsDependencyStatus.Available)]
    [InlineData(AnalyticsDependencyStatus.Missing)]
    [InlineData(AnalyticsDependencyStatus.Unavailable)]
    public async Task The_dependency_check_answers_what_was_set(AnalyticsDependencyStatus answer)
    {
        using var host = new HeadlessHost();
        var service = AnalyticsService.For(host.Runtime);
        service.DependencyAnswer = answer;

        Assert.Equal(answer, await service.CheckAndFixDependenciesAsync().WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task The_answer_arrives_on_a_worker_thread_not_inside_the_call_that_released_it()
    {
        using var host = new HeadlessHost();
        var service = AnalyticsService.For(host.Runtime);
        service.HoldDependencyChecks();
        var check = service.CheckAndFixDependenciesAsync();
        int releasingThread = Environment.CurrentManagedThreadId;
        bool releasing = false;
        bool answeredInline = false;
        // ExecuteSynchronously asks for this to run on the thread that completes the check. If the
        // release completed it directly, this would run inside that call, with the flag set and
        // the thread ids equal.
        var observed = check.ContinueWith(_ => answeredInline = releasing && Environment.CurrentManagedThreadId == releasingThread,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

        releasing = true;
        service.ReleaseDependencyChecks();
        releasing = false;

        // Waits for the continuation itself, not just the check, so the flag has been written
        // before it is read.
        await observed.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(answeredInline);
    }

    [Fact]
    public async Task A_held_check_stays_pending_and_answers_what_is_set_when_released()
    {
        using var host = new HeadlessHost();
        var service = AnalyticsService.For(host.Runtime);
        service.HoldDependencyChecks();

        var check = service.CheckAndFixDependenciesAsync();
        // Ten frames pass to show that running the game loop does not complete a held check.
        host.Step(10);
        Assert.False(check.IsCompleted);

        // Changed after the check began and before the release. The answer is taken at release
        // time, so the waiting caller gets this value.
        service.DependencyAnswer = AnalyticsDependencyStatus.Disabled;
        service.ReleaseDependencyChecks();
        Assert.Equal(AnalyticsDependencyStatus.Disabled, await check.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
