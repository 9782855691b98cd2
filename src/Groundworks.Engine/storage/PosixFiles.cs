using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Groundworks.Engine.Storage;

/// <summary>
/// The few Linux calls <see cref="SafeFile"/> needs: open(2) with the flags that refuse links and never wait on
/// a pipe, fstat(2) for what was opened, and flock(2). Flag values and the stat layout differ between
/// processors, so only the two the game ships for use them; anything else takes the plain way.
/// </summary>
internal static class PosixFiles
{
    public const int NoSpace = 28, QuotaExceeded = 122;
    private const int NotFound = 2, AccessDenied = 13, Exists = 17, NotADirectory = 20, IsADirectory = 21;
    private const int ReadOnlyFileSystem = 30, TooManyLinks = 40, NoDeviceOrAddress = 6, WouldBlock = 11, Interrupted = 4;

    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    private const int Create = 0x40, Exclusive = 0x80, AppendFlag = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int LockShared = 1, LockExclusive = 2, LockNonBlocking = 4;
    private const int TypeMask = 0xF000, RegularFile = 0x8000, Directory = 0x4000, Pipe = 0x1000, CharDevice = 0x2000,
        BlockDevice = 0x6000, Socket = 0xC000;

    // New files get read and write for everyone, less the user's umask, as the ordinary file calls give them.
    private const int NewFilePermissions = 0x1B6;

    public enum OpenMode { Read, CreateNew, Append, Hold }

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() &&
        RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    private static int NoFollow => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x8000 : 0x20000;

    // Where st_mode sits in struct stat: after dev, ino and nlink on x86-64, after dev and ino on arm64.
    private static int ModeOffset => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 16 : 24;

    public static SafeFileHandle Open(string path, OpenMode mode)
    {
        int flags = NoFollow | NonBlocking | CloseOnExec | mode switch
        {
            OpenMode.Read => ReadOnly,
            OpenMode.CreateNew => WriteOnly | Create | Exclusive,
            OpenMode.Append => WriteOnly | Create | AppendFlag,
            _ => ReadWrite | Create,
        };
        int fd;
        do fd = open(path, flags, NewFilePermissions);
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        if (fd < 0) throw ErrorFor(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (KindOf(handle) is { } other)
        {
            handle.Dispose();
            throw new RefusedFileException(path, other);
        }
        return handle;
    }

    public static bool TryLockExclusive(SafeFileHandle handle) => TryLock(handle, LockExclusive);

    /// <summary>A shared hold, as the runtime's own file streams take: refused while another program holds the file for itself.</summary>
    public static bool TryLockShared(SafeFileHandle handle) => TryLock(handle, LockShared);

    private static bool TryLock(SafeFileHandle handle, int kind)
    {
        int result;
        do result = flock(handle.DangerousGetHandle().ToInt32(), kind | LockNonBlocking);
        while (result < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        return result == 0;
    }

    /// <summary>Null for a regular file, else what it is in words.</summary>
    private static string? KindOf(SafeFileHandle handle)
    {
        var status = new byte[256];
        if (fstat(handle.DangerousGetHandle().ToInt32(), status) != 0) return "something that cannot be looked at";
        int type = BitConverter.ToInt32(status, ModeOffset) & TypeMask;
        return type switch
        {
            RegularFile => null,
            Directory => "a folder",
            Pipe => "a named pipe",
            CharDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => "not a regular file",
        };
    }

    private static Exception ErrorFor(string path, int error) => error switch
    {
        NotFound => new FileNotFoundException($"{path} does not exist.", path),
        NotADirectory => new DirectoryNotFoundException($"A part of {path} is not a folder."),
        AccessDenied => new UnauthorizedAccessException($"Permission to open {path} was denied."),
        TooManyLinks => new RefusedFileException(path, "a link"),
        IsADirectory => new RefusedFileException(path, "a folder"),
        NoDeviceOrAddress => new RefusedFileException(path, "a pipe, socket or device"),
        Exists => new IOException($"{path} already exists.", error),
        ReadOnlyFileSystem => new IOException($"{path} is on a read-only disk.", error),
        NoSpace or QuotaExceeded => new IOException($"No space left on the disk for {path}.", error),
        WouldBlock => new IOException($"{path} is busy.", error),
        _ => new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}.", error),
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(int fd, [Out] byte[] status);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
