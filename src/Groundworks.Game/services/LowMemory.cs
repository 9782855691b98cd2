using Groundworks.Engine.Core;

namespace Groundworks.Game.Services;

/// <summary>
/// Keeps the game alive on memory-starved phones: each low-memory notice of the operating system cuts
/// the rendering resolution to 80 % of its current width and height. Survives scene loads; a later
/// copy removes itself.
/// </summary>
public sealed class LowMemory : Component
{
    private const float CutFactor = 0.8f;

    public static LowMemory? instance
    {
        get => GameRun.Current.LowMemory;
        set => GameRun.Current.LowMemory = value;
    }

    private bool subscribed;

    protected override void Awake()
    {
        if (instance is not null)
        {
            Owner.Destroy();
            return;
        }
        instance = this;
        Owner.SurviveSceneLoads();
    }

    protected override void Start()
    {
        Runtime.App.TargetFrameRate = 60;
        Runtime.App.LowMemory += OnLowMemory;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Runtime.App.LowMemory -= OnLowMemory;
        if (instance == this) instance = null;
    }

    private void OnLowMemory()
    {
        var screen = Runtime.App.Screen;
        int width = FloorOfScaled(screen.Width);
        int height = FloorOfScaled(screen.Height);
        screen.SetResolution(width, height, fullScreen: false);
    }

    // Single-precision product, floored: the sizes must come out as the phones' float arithmetic gives them.
    private static int FloorOfScaled(int pixels) => (int)MathF.Floor((float)pixels * CutFactor);
}
