namespace Groundworks.Game.Ads;

/// <summary>The advert layer's process-wide state, cleared when a fresh run of the game starts.</summary>
internal static class AdsSingletons
{
    internal static void ResetForNewRun()
    {
        AdsManagerWrapper.ResetForNewRun();
        AppOpen.ResetForNewRun();
    }
}
