using Microsoft.Win32.SafeHandles;

namespace Groundworks.Engine.Storage;

/// <summary>
/// Opens the game's own files in its data folder without being led elsewhere: a link at one of their names is
/// never followed, a named pipe or device there is refused instead of waiting on it for ever, and a new file
/// is created only where no entry of that name exists. On Linux this asks the system directly
/// (<see cref="PosixFiles"/>); elsewhere it looks at the entry first and then opens it the ordinary way.
/// </summary>
public static class SafeFile
{
    /// <summary>Opens an existing regular file for reading; throws <see cref="FileNotFoundException"/> when there is none and <see cref="RefusedFileException"/> when something else is there.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!PosixFiles.IsAvailable) return Plain.OpenRead(path);
        var handle = PosixFiles.Open(path, PosixFiles.OpenMode.Read);
        if (PosixFiles.TryLockShared(handle)) return new FileStream(handle, FileAccess.Read);
        handle.Dispose();
        throw new IOException($"another program holds {path} for itself");
    }

    /// <summary>Creates a file that did not exist, for writing; fails when any entry (a link included) has the name.</summary>
    public static SafeFileHandle CreateNew(string path) =>
        PosixFiles.IsAvailable ? PosixFiles.Open(path, PosixFiles.OpenMode.CreateNew) : File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Opens a regular file to add lines at its end, creating it when missing.</summary>
    public static FileStream OpenAppend(string path) =>
        PosixFiles.IsAvailable ? new FileStream(PosixFiles.Open(path, PosixFiles.OpenMode.Append), FileAccess.Write) : Plain.OpenAppend(path);

    /// <summary>
    /// Opens (creating it when missing) a regular file and holds it for this process alone, or returns null when
    /// another process holds it. The hold ends when the handle is closed, and with the process.
    /// </summary>
    public static SafeFileHandle? TryHold(string path)
    {
        if (!PosixFiles.IsAvailable) return Plain.TryHold(path);
        var handle = PosixFiles.Open(path, PosixFiles.OpenMode.Hold);
        if (PosixFiles.TryLockExclusive(handle)) return handle;
        handle.Dispose();
        return null;
    }

    /// <summary>Whether the exception is the disk (or the player's share of it) being full.</summary>
    public static bool IsDiskFull(Exception e) =>
        e is IOException { HResult: PosixFiles.NoSpace or PosixFiles.QuotaExceeded or unchecked((int)0x80070070) or unchecked((int)0x80070027) };

    /// <summary>
    /// Writes a whole file the way the progress is written: into a temporary file of a name nothing else has, created
    /// where no entry stands, flushed to disk, then renamed over the target, so a crash leaves either the old file or
    /// the new one. The temporary file is removed when the write fails.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        string temporary = $"{path}.tmp-{Environment.ProcessId}-{Guid.NewGuid():N}";
        try
        {
            using (var file = CreateNew(temporary))
            {
                RandomAccess.Write(file, contents, fileOffset: 0);
                RandomAccess.FlushToDisk(file);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The bytes of the regular file at <paramref name="path"/>, or null when it holds more than <paramref name="limit"/>.</summary>
    public static byte[]? ReadAtMost(string path, long limit)
    {
        using var stream = OpenRead(path);
        return ReadAtMost(stream, limit);
    }

    /// <summary>Reads by the byte rather than by the reported length, so a file that keeps growing is refused rather than read for ever.</summary>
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

    /// <summary>The ordinary way, for systems without the direct calls: the entry is looked at first, which leaves a short gap.</summary>
    private static class Plain
    {
        public static FileStream OpenRead(string path)
        {
            RefuseAnythingButAFile(path, mayBeMissing: false);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        public static FileStream OpenAppend(string path)
        {
            RefuseAnythingButAFile(path, mayBeMissing: true);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }

        public static SafeFileHandle? TryHold(string path)
        {
            RefuseAnythingButAFile(path, mayBeMissing: true);
            try
            {
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
            {
                return null;
            }
        }

        private static void RefuseAnythingButAFile(string path, bool mayBeMissing)
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget is not null) throw new RefusedFileException(path, "a link");
            if (Directory.Exists(path)) throw new RefusedFileException(path, "a folder");
            if (!entry.Exists && !mayBeMissing) throw new FileNotFoundException($"{path} does not exist.", path);
        }
    }
}

/// <summary>Something other than a regular file stands at a name the game keeps its own file under.</summary>
public sealed class RefusedFileException(string path, string what)
    : IOException($"{path} is {what}, not a regular file; the game does not open it")
{
    public string Path { get; } = path;

    /// <summary>What stands there, in words: "a link", "a named pipe", "a folder", "a device", "a socket".</summary>
    public string What { get; } = what;
}
