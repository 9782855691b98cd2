using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Menus;

/// <summary>The splash screen's end: its fade-out leads to the main menu.</summary>
public sealed class SplashScreen : Component
{
    public void SplashScreenFadeOut() => Runtime.Scenes.Load(SceneIndex.MainMenu);
}
