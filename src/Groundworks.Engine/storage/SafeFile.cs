namespace Groundworks.Engine.Storage;

/// <summary>
/// Whole-file writes and bounded reads for the files kept beside the saved progress. A write goes to a temporary
/// file beside the target, flushed to disk, then renamed over it, so a crash leaves either the old or the new file.
/// </summary>
public static class SafeFile
{
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        string temporary = path + ".tmp";
        using (var file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, contents, fileOffset: 0);
            RandomAccess.FlushToDisk(file);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// The file's bytes, or null when it holds more than <paramref name="limit"/>. Reads by the byte rather than by
    /// the reported length, so a file that never ends (a link to a device) is refused rather than read for ever.
    /// </summary>
    public static byte[]? ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadAtMost(stream, limit);
    }

    public static byte[]? ReadAtMost(Stream stream, long limit)
    {
        using var contents = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            contents.Write(buffer, 0, read);
            if (contents.Length > limit) return null;
        }
        return contents.ToArray();
    }
}
