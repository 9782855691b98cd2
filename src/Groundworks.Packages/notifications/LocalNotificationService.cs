using System.Text.Json;
using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;

namespace Groundworks.Packages.Notifications;

/// <summary>
/// The device's local notification service. It keeps channels and notifications in
/// <see cref="FileName"/> in the data folder, so they survive restarts of the game. A notification is
/// scheduled until its fire time (by the runtime's wall clock) and displayed from then until cancelled,
/// whether or not the game was running when it fired. Call it from the main thread; it announces
/// notifications that fire while the game runs from the frame loop. In a second copy of the game, whose data
/// folder another copy holds, it reads the file but never writes it.
/// </summary>
[FrameSlot(FramePhase.Scheduled, PackageFrameSlots.Notifications)]
public sealed class LocalNotificationService : IScheduledSystem
{
    public const string FileName = "notifications.json";

    private readonly IWallClock _clock;
    private readonly EngineLog _log;
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<PostedNotification> _notifications = new();
    private readonly List<PostedNotification> _unannounced = new();
    private int _nextId = 1;
    private bool _lastWriteFailed;

    /// <param name="anotherCopyRunning">Another copy of the game holds the data folder: notifications are kept for this run only.</param>
    public LocalNotificationService(string dataFolder, IWallClock clock, EngineLog log, bool anotherCopyRunning = false)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = Path.Combine(dataFolder, FileName);
        SavesToFile = !anotherCopyRunning;
        if (!SavesToFile) _log.Warning($"Another copy of the game holds {dataFolder}; notifications are kept until this copy ends but not saved to {FilePath}.");
        Load();
    }

    /// <summary>The runtime's notification service, created (and read from its file) on first use.</summary>
    public static LocalNotificationService For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(rt => new LocalNotificationService(rt.DataFolder, rt.Clock, rt.Log, rt.Store.IsSecondCopy));
    }

    public string FilePath { get; }

    /// <summary>False in a second copy of the game: the file belongs to the copy that holds the data folder.</summary>
    public bool SavesToFile { get; }

    /// <summary>A notification fired while the game runs; raised on the main thread, once per notification.</summary>
    public event Action<PostedNotification>? NotificationReceived;

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    /// <summary>Notifications whose fire time has not come yet.</summary>
    public IReadOnlyList<PostedNotification> Scheduled => _notifications.Where(n => !HasFired(n)).ToList();

    /// <summary>Notifications that fired and are still in the notification list.</summary>
    public IReadOnlyList<PostedNotification> Displayed => _notifications.Where(HasFired).ToList();

    /// <summary>Adds a channel, or replaces the one with the same identifier.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (string.IsNullOrWhiteSpace(channel.Id))
        {
            _log.Warning($"Not registering notification channel '{channel.Name}': it has no identifier. Give the channel an identifier.");
            return;
        }
        if (_channels.TryGetValue(channel.Id, out var known) && known == channel) return;
        _channels[channel.Id] = channel;
        Save();
    }

    /// <summary>Schedules a notification on a registered channel and returns its identifier, or -1 when refused.</summary>
    public int Send(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (channelId is null || !_channels.ContainsKey(channelId))
        {
            _log.Warning($"Notification '{notification.Title}' was not scheduled: channel '{channelId}' is not registered. Register the channel before sending.");
            return -1;
        }
        var posted = new PostedNotification(_nextId++, channelId, notification);
        _notifications.Add(posted);
        _unannounced.Add(posted);
        Save();
        return posted.Id;
    }

    /// <summary>Removes every notification that has fired from the notification list.</summary>
    public void CancelAllDisplayed() => RemoveWhere(HasFired);

    /// <summary>Cancels every notification that has not fired yet.</summary>
    public void CancelAllScheduled() => RemoveWhere(n => !HasFired(n));

    /// <summary>The notification the app was last opened from, if any.</summary>
    public PostedNotification? LastOpenedFrom { get; private set; }

    /// <summary>
    /// The player opened the app by tapping a displayed notification: it leaves the notification list and
    /// becomes <see cref="LastOpenedFrom"/>. False when no displayed notification has that identifier.
    /// </summary>
    public bool OpenAppFrom(int id)
    {
        var tapped = _notifications.Find(n => n.Id == id && HasFired(n));
        if (tapped is null) return false;
        LastOpenedFrom = tapped;
        RemoveWhere(n => n.Id == id);
        return true;
    }

    void IScheduledSystem.Advance(FrameTime time)
    {
        if (_unannounced.Count == 0) return;
        var fired = _unannounced.Where(HasFired).ToList();
        foreach (var posted in fired)
        {
            _unannounced.Remove(posted);
            NotificationReceived?.Invoke(posted);
        }
    }

    private bool HasFired(PostedNotification posted) =>
        posted.Notification.FireTime.ToUniversalTime() <= _clock.LocalNow.ToUniversalTime();

    private void RemoveWhere(Predicate<PostedNotification> match)
    {
        _unannounced.RemoveAll(match);
        if (_notifications.RemoveAll(match) > 0) Save();
    }

    private void Save()
    {
        if (!SavesToFile) return;
        try
        {
            NotificationFile.Write(FilePath, new NotificationFile.Contents(_nextId, _channels.Values.ToList(), _notifications.ToList()));
            if (_lastWriteFailed) _log.Info($"Notifications are saved to {FilePath} again.");
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed)
                _log.Error($"Could not save notifications to {FilePath} ({e.Message}); they are kept until the game ends. Free some disk space or fix the folder's permissions.");
            _lastWriteFailed = true;
        }
    }

    private void Load()
    {
        try
        {
            var contents = NotificationFile.Read(FilePath);
            _nextId = contents.NextId;
            foreach (var channel in contents.Channels) _channels[channel.Id] = channel;
            _notifications.AddRange(contents.Notifications);
            // Notifications that fired while the game was closed are displayed already, not news to announce.
            _unannounced.AddRange(contents.Notifications.Where(n => !HasFired(n)));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            _channels.Clear();
            _notifications.Clear();
            _nextId = 1;
            _log.Warning($"The notification file {FilePath} is damaged ({e.Message}); starting with no channels or notifications. It is replaced at the next change.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // A first start: nothing saved yet.
        }
        catch (RefusedFileException e)
        {
            _log.Warning($"The notification file {FilePath} is {e.What}, not a regular file, so it was not opened; starting with no channels or notifications.{(SavesToFile ? " A regular file takes its place at the next change." : "")}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not read the notification file {FilePath} ({e.Message}); starting with no channels or notifications.");
        }
    }
}
