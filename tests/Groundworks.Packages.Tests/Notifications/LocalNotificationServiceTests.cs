/*
 * Exercises the local notification service on a headless host whose clock moves by command.
 * Whether a notification counts as scheduled or displayed depends on its fire time against that
 * clock, whereas the NotificationReceived event comes from the host's frame steps. Restart tests
 * run several hosts one after another over the same temporary folder, with the service's JSON file
 * carrying channels, notifications and the next id between them. Sending needs a registered
 * channel, so most tests begin with ServiceWithChannel.
 */
using System.Text.Json;
using Groundworks.Engine.Core;
using Groundworks.Packages.Notifications;

namespace Groundworks.Packages.Tests.Notifications;

public class LocalNotificationServiceTests
{
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications", NotificationImportance.Default);

    /// <summary>
    /// The fire time is relative to the host's clock at the moment of the call. A negative
    /// hoursAhead gives a notification that is already due and therefore displayed as soon as it is
    /// sent.
    /// </summary>
    private static LocalNotification Reminder(HeadlessHost host, double hoursAhead, string body = "Come back") => new()
    {
        Title = "Groundworks",
        Body = body,
        SmallIcon = "small",
        LargeIcon = "large",
        FireTime = host.Clock.LocalNow.AddHours(hoursAhead),
    };

    private static LocalNotificationService ServiceWithChannel(HeadlessHost host)
    {
        var service = LocalNotificationService.For(host.Runtime);
        service.RegisterChannel(Channel);
        return service;
    }

    [Fact]
    public void A_notification_is_scheduled_until_its_fire_time_and_displayed_from_then()
    {
        using var host = new HeadlessHost();
        var service = ServiceWithChannel(host);

        int first = service.Send(Reminder(host, 2), Channel.Id);
        int second = service.Send(Reminder(host, 5), Channel.Id);
        Assert.NotEqual(first, second);
        Assert.Equal([first, second], service.Scheduled.Select(n => n.Id));
        Assert.Empty(service.Displayed);

        // The clock lands exactly on the first fire time, so the limit is inclusive: due at 2 h
        // means displayed at 2 h. No frame is stepped, because the two lists follow the clock
        // directly.
        host.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal([first], service.Displayed.Select(n => n.Id));
        Assert.Equal([second], service.Scheduled.Select(n => n.Id));
    }

    [Fact]
    public void Sending_on_an_unregistered_channel_is_refused_with_a_warning()
    {
        using var host = new HeadlessHost();
        var service = LocalNotificationService.For(host.Runtime);

        // -1 is the refusal value of Send, which other tests use to tell a failed send from a real
        // id.
        Assert.Equal(-1, service.Send(Reminder(host, 1), "nobody"));
        Assert.Empty(service.Scheduled);
        Assert.True(host.Runtime.Log.Contains("Register the channel before sending"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cancelling_one_kind_leaves_the_other(bool cancelDisplayed)
    {
        using var host = new HeadlessHost();
        var service = ServiceWithChannel(host);
        int past = service.Send(Reminder(host, -1), Channel.Id);
        int future = service.Send(Reminder(host, 1), Channel.Id);

        if (cancelDisplayed) service.CancelAllDisplayed();
        else service.CancelAllScheduled();

        // Both lists are joined so that one comparison catches a cancel that removed too much as
        // well as one that removed too little.
        var left = service.Scheduled.Concat(service.Displayed).Select(n => n.Id);
        Assert.Equal([cancelDisplayed ? future : past], left);
    }

    [Fact]
    public void Reminders_and_channels_survive_a_restart_and_new_ids_continue()
    {
        using var folder = new TemporaryFolder();
        int id;
        LocalNotification sent;
        // This host has to be disposed before the restart, because a host opened on a folder that
        // another still holds does not save its changes.
        using (var host = new HeadlessHost(folder.Path))
        {
            sent = Reminder(host, 24, "Your excavator misses you");
            id = ServiceWithChannel(host).Send(sent, Channel.Id);
        }

        using var restarted = new HeadlessHost(folder.Path);
        var service = LocalNotificationService.For(restarted.Runtime);

        var kept = Assert.Single(service.Scheduled);
        // Comparing the whole record covers id, channel, texts, icons and fire time in one go.
        Assert.Equal(new PostedNotification(id, Channel.Id, sent), kept);
        Assert.Equal([Channel], service.Channels);
        // The file keeps the next id, so the restarted service does not hand out one that a kept
        // notification already uses.
        Assert.NotEqual(id, service.Send(Reminder(restarted, 1), Channel.Id));
    }

    [Fact]
    public void A_reminder_that_fired_while_the_game_was_closed_is_displayed_until_cancelled_and_not_announced()
    {
        using var folder = new TemporaryFolder();
        using (var host = new HeadlessHost(folder.Path))
        {
            // Sending with a fire time three hours past leaves the file as if the reminder had
            // come due with no game running.
            ServiceWithChannel(host).Send(Reminder(host, -3), Channel.Id);
        }

        using (var restarted = new HeadlessHost(folder.Path))
        {
            var service = LocalNotificationService.For(restarted.Runtime);
            int announced = 0;
            service.NotificationReceived += _ => announced++;
            // The handler is attached before these frames run, so an announcement of the old
            // reminder would be counted.
            restarted.Step(3);

            Assert.Single(service.Displayed);
            Assert.Equal(0, announced);
            service.CancelAllDisplayed();
        }

        using var again = new HeadlessHost(folder.Path);
        // The third start shows that the cancel was saved, not merely applied in memory.
        Assert.Empty(LocalNotificationService.For(again.Runtime).Displayed);
    }

    [Fact]
    public void A_reminder_firing_while_the_game_runs_is_announced_once_on_the_frame_loop()
    {
        using var host = new HeadlessHost();
        var service = ServiceWithChannel(host);
        var announced = new List<int>();
        service.NotificationReceived += n => announced.Add(n.Id);
        int id = service.Send(Reminder(host, 1), Channel.Id);

        host.Step(2);
        Assert.Empty(announced);
        host.Clock.Advance(TimeSpan.FromHours(1));
        // Moving the clock makes the reminder due but raises nothing by itself; the event waits
        // for a frame. The three frames that follow would also expose a second announcement.
        Assert.Empty(announced);
        host.Step(3);

        Assert.Equal([id], announced);
    }

    [Fact]
    public void The_file_is_indented_json_a_person_can_read()
    {
        using var host = new HeadlessHost();
        var service = ServiceWithChannel(host);
        service.Send(Reminder(host, 24, "Your excavator misses you"), Channel.Id);

        string text = File.ReadAllText(service.FilePath);
        Assert.Contains("\n", text);
        var entry = JsonDocument.Parse(text).RootElement.GetProperty("notifications")[0];
        Assert.Equal("Your excavator misses you", entry.GetProperty("body").GetString());
        Assert.Equal("channel_id", entry.GetProperty("channel").GetString());
        // The expected time is the headless clock's starting time plus the reminder's 24 hours.
        Assert.Equal(new DateTime(2026, 1, 16, 10, 0, 0), entry.GetProperty("fireTime").GetDateTime());
        // A finished save must leave no temporary file beside the real one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(service.FilePath)!, LocalNotificationService.FileName + ".tmp*"));
    }

    /// <summary>
    /// The cases are text that is no JSON, a root that is an array, an id of the wrong type, an
    /// importance of 9 that is not accepted, and JSON that breaks off. Damage in one entry rejects
    /// the whole file, so nothing is half loaded.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("[]")]
    [InlineData("{\"nextId\": 2, \"channels\": [], \"notifications\": [{\"id\": \"one\"}]}")]
    [InlineData("{\"nextId\": 2, \"channels\": [{\"id\": \"c\", \"name\": \"n\", \"description\": \"d\", \"importance\": 9}], \"notifications\": []}")]
    [InlineData("{\"nextId\": 1, \"channels\": [], \"notifications\": [")]
    public void A_damaged_file_gives_a_warning_and_an_empty_start_that_still_works(string contents)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(Path.Combine(folder.Path, LocalNotificationService.FileName), contents);
        using var host = new HeadlessHost(folder.Path);

        var service = LocalNotificationService.For(host.Runtime);

        Assert.True(host.Runtime.Log.Contains("is damaged"));
        Assert.Empty(service.Scheduled);
        Assert.Empty(service.Channels);
        // After the warning the service must still be usable: registering and sending succeed on
        // top of the damaged file.
        service.RegisterChannel(Channel);
        Assert.NotEqual(-1, service.Send(Reminder(host, 1), Channel.Id));
    }

    [Fact]
    public void Opening_the_app_from_a_displayed_notification_records_its_intent()
    {
        using var host = new HeadlessHost();
        var service = ServiceWithChannel(host);
        int scheduled = service.Send(Reminder(host, 1), Channel.Id);
        int displayed = service.Send(Reminder(host, -1), Channel.Id);

        // A notification that is still scheduled cannot have been tapped, so opening from it fails
        // and records nothing. Opening from the displayed one succeeds, records it and takes it
        // off the displayed list.
        Assert.False(service.OpenAppFrom(scheduled));
        Assert.Null(service.LastOpenedFrom);
        Assert.True(service.OpenAppFrom(displayed));

        Assert.Equal(displayed, service.LastOpenedFrom?.Id);
        Assert.Empty(service.Displayed);
    }
}
