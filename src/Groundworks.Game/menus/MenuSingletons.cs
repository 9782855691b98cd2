using System.Runtime.CompilerServices;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>The menus' process-wide references, cleared when a fresh run of the game starts in a headless host.</summary>
internal static class MenuSingletons
{
    internal static void ResetForNewRun()
    {
        MainMenu.Instance = null;
        MenuAds.Requests = OrchestratorAdRequests.Instance;
    }

#pragma warning disable CA2255 // Deliberate: every headless host (tests, tools) must start the menus from a clean run.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void HookIntoHeadlessHosts() => HeadlessHost.ResettingProcessState += ResetForNewRun;
}
