using System.Runtime.CompilerServices;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Services;

/// <summary>Clears the device-service and analytics singletons whenever a headless host starts a fresh run.</summary>
internal static class ServiceSingletons
{
    internal static void ResetForNewRun()
    {
        FbAnalytics.ResetForNewRun();
        NotificationAndroid.ResetForNewRun();
        LowMemory.ResetForNewRun();
    }

#pragma warning disable CA2255 // Deliberate: each headless host (tests, tools) starts the game from a clean run.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void HookIntoHeadlessHosts() => HeadlessHost.ResettingProcessState += ResetForNewRun;
}
