using System.Runtime.CompilerServices;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>The advert layer's process-wide state, cleared whenever a fresh run of the game starts in a host.</summary>
internal static class AdsSingletons
{
    internal static void ResetForNewRun()
    {
        AdsManagerWrapper.ResetForNewRun();
        AppOpen.ResetForNewRun();
    }

#pragma warning disable CA2255 // Deliberate: every headless host (tests, tools) must start the game from a clean run.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void HookIntoHeadlessHosts() => HeadlessHost.ResettingProcessState += ResetForNewRun;
}
