using System.Text;
using System.Text.Json;
using Groundworks.Engine.App;
using Groundworks.Engine.Core;

namespace Groundworks.Packages.Analytics;

/// <summary>
/// The analytics service the game reports to. It checks its dependencies asynchronously (the answer
/// arrives on a worker thread, as a real service's would) and writes every logged event as one JSON
/// line — time, name, parameters — to <see cref="EventFileName"/> in the data folder, where a person
/// can read what the game reported. Every method may be called from any thread.
/// </summary>
public sealed class AnalyticsService
{
    public const string EventFileName = "analytics.jsonl";

    // No byte-order mark: each line of the file must parse on its own.
    private static readonly Encoding FileEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly IWallClock _clock;
    private readonly EngineLog _log;
    private readonly object _fileGate = new();
    private readonly object _checkGate = new();
    private TaskCompletionSource? _heldChecks;
    private volatile AnalyticsDependencyStatus _answer = AnalyticsDependencyStatus.Available;
    private bool _lastWriteFailed;

    public AnalyticsService(string dataFolder, IWallClock clock, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        EventFilePath = Path.Combine(dataFolder, EventFileName);
    }

    /// <summary>The runtime's analytics service, created on first use.</summary>
    public static AnalyticsService For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(rt => new AnalyticsService(rt.DataFolder, rt.Clock, rt.Log));
    }

    public string EventFilePath { get; }

    /// <summary>What dependency checks answer; <see cref="AnalyticsDependencyStatus.Available"/> unless set.</summary>
    public AnalyticsDependencyStatus DependencyAnswer
    {
        get => _answer;
        set => _answer = value;
    }

    /// <summary>Keeps every dependency check pending until <see cref="ReleaseDependencyChecks"/>, like a slow device.</summary>
    public void HoldDependencyChecks()
    {
        lock (_checkGate) _heldChecks ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Lets held dependency checks answer with the <see cref="DependencyAnswer"/> of that moment.</summary>
    public void ReleaseDependencyChecks()
    {
        TaskCompletionSource? held;
        lock (_checkGate)
        {
            held = _heldChecks;
            _heldChecks = null;
        }
        held?.SetResult();
    }

    /// <summary>Checks (and would repair) the service's dependencies; the task completes on a worker thread.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        Task released;
        lock (_checkGate) released = _heldChecks?.Task ?? Task.CompletedTask;
        return released.ContinueWith(_ => _answer, CancellationToken.None,
            TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
    }

    /// <summary>Records an event. An event without a name is dropped with a warning; a failed write only costs that event.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            _log.Warning("Dropped an analytics event without a name; give every event a name.");
            return;
        }
        var time = _clock.LocalNow;
        string line = FormatLine(time, name, parameters ?? []);
        lock (_fileGate) Append(line);
    }

    private string FormatLine(DateTime time, string name, AnalyticsParameter[] parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("params");
            foreach (var parameter in parameters) WriteParameter(json, parameter);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }

    private void WriteParameter(Utf8JsonWriter json, AnalyticsParameter parameter)
    {
        if (string.IsNullOrWhiteSpace(parameter.Name))
        {
            _log.Warning("Dropped an analytics parameter without a name; give every parameter a name.");
            return;
        }
        switch (parameter.Value)
        {
            case long whole:
                json.WriteNumber(parameter.Name, whole);
                break;
            case double number when double.IsFinite(number):
                json.WriteNumber(parameter.Name, number);
                break;
            case double number:
                // JSON has no infinities or NaN; keep the value readable as text.
                json.WriteString(parameter.Name, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case string text:
                json.WriteString(parameter.Name, text);
                break;
            default:
                json.WriteNull(parameter.Name);
                break;
        }
    }

    private void Append(string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(EventFilePath)!);
            File.AppendAllText(EventFilePath, line, FileEncoding);
            if (_lastWriteFailed) _log.Info($"Analytics events are written to {EventFilePath} again.");
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed)
                _log.Warning($"Could not write analytics events to {EventFilePath} ({e.Message}); events are lost until the folder is writable.");
            _lastWriteFailed = true;
        }
    }
}
