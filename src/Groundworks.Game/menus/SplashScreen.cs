using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>The splash screen's end: its fade-out leads to the main menu.</summary>
public sealed class SplashScreen : Component
{
    public const int MainMenuScene = 0;

    public void SplashScreenFadeOut() => Runtime.Scenes.Load(MainMenuScene);
}
