namespace Groundworks.Engine.App;

/// <summary>A platform with no window: it records what the game asked for, so tests can check it.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> OpenedLinks => _opened;

    public bool QuitRequested { get; private set; }

    public (int Width, int Height, bool FullScreen)? LastScreenMode { get; private set; }

    public void OpenUrl(Uri url) => _opened.Add(url);

    public void RequestQuit() => QuitRequested = true;

    public void ApplyScreenMode(int width, int height, bool fullScreen) => LastScreenMode = (width, height, fullScreen);
}
