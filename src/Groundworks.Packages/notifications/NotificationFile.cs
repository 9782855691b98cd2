using System.Globalization;
using System.Text.Json;
using Groundworks.Engine.Storage;

namespace Groundworks.Packages.Notifications;

/// <summary>
/// The notification service's file: its channels and the notifications it holds, as indented JSON a
/// person can read. It is replaced whole through a temporary file, so a crash leaves the old or the new
/// contents, never a mix, and it is opened the way the save is: never through a link, never waiting on a pipe.
/// </summary>
public static class NotificationFile
{
    /// <summary>
    /// NextId is the id the next sent notification will take, so it has to be above every id in
    /// Notifications.
    /// </summary>
    public sealed record Contents(int NextId, IReadOnlyList<NotificationChannel> Channels, IReadOnlyList<PostedNotification> Notifications)
    {
        public static Contents Empty { get; } = new(1, [], []);
    }

    /// <summary>The largest file read back; a few reminders take a few kilobytes, so anything near this is not ours.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Writes the contents through a temporary file of a name nothing else has, renamed over the file, so a link or
    /// pipe at either name is never written through; IOException or UnauthorizedAccessException tell the caller it failed.
    /// </summary>
    public static void Write(string path, Contents contents) => SafeFile.Replace(path, Serialize(contents));

    /// <summary>
    /// Reads the file without following a link or waiting on a pipe there. Throws FileNotFoundException when there is
    /// none, RefusedFileException when something other than a regular file stands there, and InvalidDataException or
    /// JsonException when it is damaged.
    /// </summary>
    public static Contents Read(string path) =>
        Parse(SafeFile.ReadAtMost(path, MaxFileBytes)
              ?? throw new InvalidDataException($"the file is larger than {MaxFileBytes / (1024 * 1024)} MB"));

    private static byte[] Serialize(Contents contents)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("nextId", contents.NextId);
            json.WriteStartArray("channels");
            foreach (var channel in contents.Channels) WriteChannel(json, channel);
            json.WriteEndArray();
            json.WriteStartArray("notifications");
            foreach (var posted in contents.Notifications) WriteNotification(json, posted);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static Contents Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold a JSON object");
        var channels = ReadArray(root, "channels", ReadChannel);
        var notifications = ReadArray(root, "notifications", ReadNotification);
        var repeated = notifications.GroupBy(n => n.Id).FirstOrDefault(g => g.Count() > 1);
        if (repeated is not null) throw new InvalidDataException($"notification id {repeated.Key} appears more than once");
        int highestId = notifications.Count == 0 ? 0 : notifications.Max(n => n.Id);
        int nextId = Math.Max(RequireInt(root, "nextId"), highestId + 1);
        return new Contents(nextId, channels, notifications);
    }

    private static void WriteChannel(Utf8JsonWriter json, NotificationChannel channel)
    {
        json.WriteStartObject();
        json.WriteString("id", channel.Id);
        json.WriteString("name", channel.Name);
        json.WriteString("description", channel.Description);
        json.WriteNumber("importance", (int)channel.Importance);
        json.WriteEndObject();
    }

    private static void WriteNotification(Utf8JsonWriter json, PostedNotification posted)
    {
        var n = posted.Notification;
        json.WriteStartObject();
        json.WriteNumber("id", posted.Id);
        json.WriteString("channel", posted.ChannelId);
        // The "o" format keeps full precision and the DateTime's kind, which the RoundtripKind
        // parse restores. The service converts fire times to UTC, so losing the kind could shift
        // when a notification fires.
        json.WriteString("fireTime", n.FireTime.ToString("o", CultureInfo.InvariantCulture));
        json.WriteString("title", n.Title);
        json.WriteString("body", n.Body);
        json.WriteString("smallIcon", n.SmallIcon);
        json.WriteString("largeIcon", n.LargeIcon);
        json.WriteEndObject();
    }

    private static NotificationChannel ReadChannel(JsonElement e)
    {
        int importance = RequireInt(e, "importance");
        // Casting an int to an enum never fails, so undefined numbers have to be caught here.
        if (!Enum.IsDefined((NotificationImportance)importance))
            throw new InvalidDataException($"channel importance {importance} is not one of 0, 2, 3 or 4");
        return new NotificationChannel(RequireString(e, "id"), RequireString(e, "name"), RequireString(e, "description"),
            (NotificationImportance)importance);
    }

    private static PostedNotification ReadNotification(JsonElement e)
    {
        string fireTime = RequireString(e, "fireTime");
        if (!DateTime.TryParse(fireTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
            throw new InvalidDataException($"'{fireTime}' is not a date and time");
        var notification = new LocalNotification
        {
            Title = RequireString(e, "title"),
            Body = RequireString(e, "body"),
            SmallIcon = RequireString(e, "smallIcon"),
            LargeIcon = RequireString(e, "largeIcon"),
            FireTime = when,
        };
        return new PostedNotification(RequireInt(e, "id"), RequireString(e, "channel"), notification);
    }

    private static List<T> ReadArray<T>(JsonElement root, string name, Func<JsonElement, T> read)
    {
        if (!root.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"'{name}' is missing or not a list");
        var items = new List<T>();
        foreach (var item in array.EnumerateArray())
        {
            // TryGetProperty throws InvalidOperationException on anything but an object, which the
            // service's loading code does not catch; this check reports damage as
            // InvalidDataException instead.
            if (item.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"an entry of '{name}' is not an object");
            items.Add(read(item));
        }
        return items;
    }

    private static string RequireString(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new InvalidDataException($"'{name}' is missing or not a text");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on non-numbers. It returns false for 2.5
    /// or 3000000000, so fractions and values outside the int range are refused too.
    /// </summary>
    private static int RequireInt(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
            ? i
            : throw new InvalidDataException($"'{name}' is missing or not a whole number");
}
