using Groundworks.Game.Ads;

namespace Groundworks.Game.Services;

/// <summary>The device-service and analytics singletons, cleared when a fresh run of the game starts.</summary>
internal static class ServiceSingletons
{
    internal static void ResetForNewRun()
    {
        FbAnalytics.ResetForNewRun();
        NotificationAndroid.ResetForNewRun();
        LowMemory.ResetForNewRun();
    }
}
