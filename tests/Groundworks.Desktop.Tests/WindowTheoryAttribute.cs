namespace Groundworks.Desktop.Tests;

/// <summary>A table of cases for the real window: skipped, with the reason, on a machine that cannot give it what it needs.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(WindowNeed need = WindowNeed.Window)
    {
        if (WindowTestSkip.Reason(need) is { } reason) Skip = reason;
    }
}
