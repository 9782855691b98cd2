namespace Groundworks.Desktop.Tests;

/// <summary>A test of the real window: skipped, with the reason, on a machine that cannot give it what it needs.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(WindowNeed need = WindowNeed.Window)
    {
        if (WindowTestSkip.Reason(need) is { } reason) Skip = reason;
    }
}
