using System.Reflection;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Groundworks.Bench;

/// <summary>One play test of the game's test project (a method and, for a table of cases, one row), run as plain code.</summary>
public sealed class PlayTestCase(MethodInfo method, object?[] arguments)
{
    /// <summary>The namespace whose tests play levels with the scripted player.</summary>
    private const string PlayNamespace = "Groundworks.Game.Tests.Play";

    public string Name { get; } = arguments.Length == 0 ? method.Name : $"{method.Name}({string.Join(", ", arguments)})";

    /// <summary>
    /// Sound tests play levels too, but record every sample of the mix as it is made, so their frames would weigh
    /// the recording rather than the game.
    /// </summary>
    private const string ListeningSuffix = "SoundTests";

    /// <summary>Every test in the play namespace but the listening ones, each row of a table of cases on its own, in a fixed order.</summary>
    public static IReadOnlyList<PlayTestCase> FindAll(Assembly tests) =>
        tests.GetTypes()
            .Where(t => t.Namespace == PlayNamespace && t.IsPublic && !t.IsAbstract && !t.Name.EndsWith(ListeningSuffix, StringComparison.Ordinal))
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance).OrderBy(m => m.Name, StringComparer.Ordinal))
            .SelectMany(CasesOf)
            .ToList();

    private static IEnumerable<PlayTestCase> CasesOf(MethodInfo method)
    {
        if (method.GetCustomAttribute<FactAttribute>() is not { Skip: null } fact) yield break;
        if (fact is not TheoryAttribute)
        {
            yield return new PlayTestCase(method, []);
            yield break;
        }
        foreach (var data in method.GetCustomAttributes<DataAttribute>())
            foreach (var row in data.GetData(method))
                yield return new PlayTestCase(method, row);
    }

    /// <summary>A test class, given a quiet output for the play reports when its constructor asks for one.</summary>
    private static object Create(Type type)
    {
        var reporting = type.GetConstructor([typeof(ITestOutputHelper)]);
        return reporting is null ? Activator.CreateInstance(type)! : reporting.Invoke([new QuietOutput()]);
    }

    /// <summary>Drops what a test writes: the benchmark times frames, and printing them would be timed too.</summary>
    private sealed class QuietOutput : ITestOutputHelper
    {
        public void WriteLine(string message) { }

        public void WriteLine(string format, params object[] args) { }
    }

    /// <summary>Runs the test; null when it passed, else why it failed.</summary>
    public string? Run()
    {
        object? instance = method.DeclaringType!.IsAbstract ? null : Create(method.DeclaringType);
        try
        {
            method.Invoke(instance, arguments);
            return null;
        }
        catch (TargetInvocationException e)
        {
            return e.InnerException?.Message ?? e.Message;
        }
        finally
        {
            (instance as IDisposable)?.Dispose();
        }
    }
}
