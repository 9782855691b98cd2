using System.Globalization;

namespace Groundworks.Engine.App;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Plain diagnostic lines: to standard error (when asked), to a log file in the data folder, and to a
/// short in-memory history that tests and the debug overlay read.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int HistoryLimit = 2000;
    private readonly Queue<string> _history = new();
    private StreamWriter? _file;
    private readonly bool _toStandardError;
    private readonly object _gate = new();
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff ";
    private char[] _fileLine = new char[256];

    public EngineLog(string? logFilePath, bool toStandardError)
    {
        _toStandardError = toStandardError;
        if (logFilePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(logFilePath)!);
            // Never through a link, and never waiting on a pipe put at the log's name.
            _file = new StreamWriter(Storage.SafeFile.OpenAppend(logFilePath)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Cannot write the log file {logFilePath} ({e.Message}); logging to the terminal only.");
        }
    }

    /// <summary>Raised for each line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>
    /// Runs <paramref name="action"/> with the log held: lines written meanwhile on other threads wait for it to end.
    /// For work that silences the terminal for a moment (opening the sound card), so no line is lost to it.
    /// </summary>
    public void WhileHeld(Action action)
    {
        lock (_gate) action();
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        string line = level == LogLevel.Info ? message : $"[{level.ToString().ToLowerInvariant()}] {message}";
        lock (_gate)
        {
            _history.Enqueue(line);
            if (_history.Count > HistoryLimit) _history.Dequeue();
            if (_toStandardError) Console.Error.WriteLine(line);
            try { WriteToFile(line); }
            catch (IOException) { /* a full disk must not stop the game; the terminal copy remains */ }
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>
    /// The line with its time in front, put together in a buffer kept for the purpose and written in one go, so
    /// the time stamp makes no string of its own. Called under the lock.
    /// </summary>
    private void WriteToFile(string line)
    {
        if (_file is null) return;
        int needed = StampFormat.Length + line.Length;
        if (_fileLine.Length < needed) _fileLine = new char[needed * 2];
        DateTime.Now.TryFormat(_fileLine, out int stamp, StampFormat, CultureInfo.InvariantCulture);
        line.CopyTo(_fileLine.AsSpan(stamp));
        _file.WriteLine(_fileLine.AsSpan(0, stamp + line.Length));
    }

    /// <summary>The most recent lines, oldest first, each as written (warnings and errors prefixed).</summary>
    public IReadOnlyList<string> History
    {
        get { lock (_gate) return _history.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (_gate) return _history.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Closes the log file; lines written later go to the history and the terminal only.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
