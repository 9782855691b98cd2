/*
 * Puts something other than a plain, free file where the notification service keeps its data, then
 * checks both what the service loaded and what is on disk afterwards. The pipe or link is made in
 * the temporary folder before the host starts, since the service has to meet it on its first read.
 * xUnit builds a new instance for each test case, so each gets its own folder and its own outside
 * file, and Dispose removes both.
 */
using System.Diagnostics;
using Groundworks.Engine.Core;
using Groundworks.Packages.Notifications;

namespace Groundworks.Packages.Tests.Notifications;

/// <summary>
/// Pipes, links and a second copy of the game at the notification file: the start never waits on a pipe, a link is
/// never read or written through, and the copy that does not hold the data folder leaves the file alone.
/// </summary>
public sealed class SpecialNotificationFileTests : IDisposable
{
    /// <summary>
    /// The text is a well-formed notification file, so a service that followed the link would load
    /// the channel "planted" without complaint. The same text, compared afterwards, reveals a write
    /// through the link.
    /// </summary>
    private const string PlantedText =
        "{\"nextId\": 1, \"channels\": [{\"id\": \"planted\", \"name\": \"n\", \"description\": \"d\", \"importance\": 3}], \"notifications\": []}";

    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications", NotificationImportance.Default);

    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// The link's target lies outside the data folder, and the random name keeps test cases that
    /// run at the same time apart.
    /// </summary>
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "gw-outside-" + Guid.NewGuid().ToString("N"));

    public SpecialNotificationFileTests() => File.WriteAllText(_outside, PlantedText);

    public void Dispose()
    {
        _folder.Dispose();
        File.Delete(_outside);
    }

    private string InFolder(string name) => Path.Combine(_folder.Path, name);

    /// <summary>
    /// Returns the id from Send, or -1 if Channel has not been registered on this service first.
    /// </summary>
    private static int SendReminder(HeadlessHost host, LocalNotificationService service, string body) => service.Send(new LocalNotification
    {
        Title = "Groundworks",
        Body = body,
        SmallIcon = "small",
        LargeIcon = "large",
        FireTime = host.Clock.LocalNow.AddHours(24),
    }, Channel.Id);

    [Fact]
    public void A_pipe_at_the_file_is_refused_without_waiting_and_replaced_by_the_next_change()
    {
        // Where no pipe can be made the test ends here and counts as passed. Nothing writes to the
        // pipe, so a plain blocking open for reading would hang the start.
        if (!MakePipe(InFolder(LocalNotificationService.FileName))) return;
        using var host = new HeadlessHost(_folder.Path);

        var service = LocalNotificationService.For(host.Runtime);

        Assert.Empty(service.Channels);
        Assert.True(host.Runtime.Log.Contains("is a named pipe, not a regular file"));
        service.RegisterChannel(Channel);
        Assert.NotEqual(-1, SendReminder(host, service, "Come back"));
        // Reading the text back works because the save put a regular file in the pipe's place.
        Assert.Contains("Come back", File.ReadAllText(service.FilePath));
    }

    [Theory]
    [InlineData(LocalNotificationService.FileName)]
    [InlineData(LocalNotificationService.FileName + ".tmp")]
    public void A_link_planted_at_a_name_the_service_uses_is_never_read_or_written_through(string name)
    {
        File.CreateSymbolicLink(InFolder(name), _outside);
        using var host = new HeadlessHost(_folder.Path);

        var service = LocalNotificationService.For(host.Runtime);
        service.RegisterChannel(Channel);
        SendReminder(host, service, "Come back");

        Assert.DoesNotContain(service.Channels, c => c.Id == "planted");
        // Only the main file is read at the start, so the warning is expected for that name and
        // not for the temporary one.
        if (name == LocalNotificationService.FileName) Assert.True(host.Runtime.Log.Contains("is a link, not a regular file"));
        Assert.Equal(PlantedText, File.ReadAllText(_outside));
        // The read below would follow a link, so this first makes sure that the saved file is
        // itself no link.
        Assert.Null(new FileInfo(service.FilePath).LinkTarget);
        Assert.Contains("Come back", File.ReadAllText(service.FilePath));
    }

    [Fact]
    public void A_second_copy_reads_the_notifications_but_leaves_the_file_untouched()
    {
        // The first host stays open to the end of the test and so keeps hold of the folder while
        // the second one runs.
        using var first = new HeadlessHost(_folder.Path);
        var firstService = LocalNotificationService.For(first.Runtime);
        firstService.RegisterChannel(Channel);
        SendReminder(first, firstService, "From the first copy");
        byte[] saved = File.ReadAllBytes(firstService.FilePath);
        string[] entries = Directory.GetFileSystemEntries(_folder.Path);

        using (var second = new HeadlessHost(_folder.Path))
        {
            var service = LocalNotificationService.For(second.Runtime);
            Assert.Single(service.Scheduled);
            service.RegisterChannel(Channel with { Id = "second" });
            SendReminder(second, service, "From the second copy");
            service.CancelAllScheduled();
            // Registering, sending, cancelling and quitting are each an occasion to save. The
            // block also disposes the second host before the comparison, so a write during
            // shutdown would be caught too.
            second.RaiseQuit();
        }

        Assert.Equal(saved, File.ReadAllBytes(firstService.FilePath));
        // Directory listings come in no guaranteed order, so both are sorted. Comparing them shows
        // that the second copy left no extra file behind.
        Assert.Equal(entries.Order(), Directory.GetFileSystemEntries(_folder.Path).Order());
    }

    private static bool MakePipe(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false });
        mkfifo!.WaitForExit();
        // False means that the system is not Linux or that the command reported failure, for
        // example because the path already exists.
        return mkfifo.ExitCode == 0;
    }
}
