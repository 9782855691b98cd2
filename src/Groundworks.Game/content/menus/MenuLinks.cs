namespace Groundworks.Game.Content.Menus;

/// <summary>The web addresses the menus open in the browser. Only http and https addresses are ever opened.</summary>
public static class MenuLinks
{
    /// <summary>The maker's page in the store (the more-games button).</summary>
    public const string MoreGames = "https://store.groundworks.example/developer/groundworks-games";

    /// <summary>The game's own store page (the rate button).</summary>
    public const string StorePage = "https://store.groundworks.example/apps/groundworks";

    /// <summary>The terms and conditions, offered by the consent dialog.</summary>
    public const string Terms = "https://groundworks.example.org/terms";
}
