using Groundworks.Game.Ads;

namespace Groundworks.Game.Menus;

/// <summary>Analytics events of the menu screens; skipped while the analytics logger does not exist.</summary>
internal static class MenuAnalytics
{
    public static void LogEvent(string name) => FbAnalytics.Instance?.LogEvent(name);
}
