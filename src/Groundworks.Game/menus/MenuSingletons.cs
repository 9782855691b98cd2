namespace Groundworks.Game.Menus;

/// <summary>The menus' process-wide references, cleared when a fresh run of the game starts.</summary>
internal static class MenuSingletons
{
    internal static void ResetForNewRun()
    {
        MainMenu.Instance = null;
        MenuAds.Requests = OrchestratorAdRequests.Instance;
    }
}
