using Microsoft.Win32.SafeHandles;

namespace Groundworks.Engine.Storage;

/// <summary>
/// One game per data folder: the first copy holds a lock file in the folder for as long as it runs, and a second
/// copy finds it held. The system lets go of it when the holder ends, however it ends, so a crash leaves no stale lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "groundworks.lock";

    private readonly SafeFileHandle _handle;

    private DataFolderLock(SafeFileHandle handle) => _handle = handle;

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="heldElsewhere"/> set when another copy holds it; null without
    /// it when no lock can be taken at all (a folder that cannot be written, a link at the lock's name), which the
    /// save itself then reports as it fails.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            var handle = SafeFile.TryHold(Path.Combine(folder, FileName));
            heldElsewhere = handle is null;
            return handle is null ? null : new DataFolderLock(handle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => _handle.Dispose();
}
