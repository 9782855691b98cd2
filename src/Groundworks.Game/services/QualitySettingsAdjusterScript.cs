using Groundworks.Engine.Core;

namespace Groundworks.Game.Services;

/// <summary>
/// Watches the frame rate during play and, when it stays below 5 frames per second for 5 seconds in
/// all (spread over any number of slow spells), steps the rendering resolution down from the size
/// recorded at its start: 95 %, 90 %, 85 %, then 80 %, after which it stays. Also sets the physics
/// step the levels are tuned for.
/// </summary>
public sealed class QualitySettingsAdjusterScript : Component
{
    private const float LowFrameRate = 5f;
    private const float PhysicsStep = 0.0334f;
    private static readonly float[] StepFactors = [0.95f, 0.90f, 0.85f, 0.80f];

    public SceneType thisSceneType;
    public float currentFrameRate;
    public float timerForFPS_Low;
    public float updateRate = 1f;
    public float accum;
    public int frames;
    public float timeleft;
    public int counter;
    public float timer;
    public float screenWidth;
    public float screenHeight;

    protected override void Awake()
    {
        Runtime.App.Screen.SetFullScreen(true);
        thisSceneType = SceneType.Gameplay;
        timerForFPS_Low = 5f;
        GetOriginalResolution();
    }

    protected override void Start() => Time.FixedDelta = PhysicsStep;

    protected override void Update()
    {
        Measure();
        Adapt();
    }

    public void GetOriginalResolution()
    {
        screenWidth = Runtime.App.Screen.Width;
        screenHeight = Runtime.App.Screen.Height;
    }

    /// <summary>Takes the next step from the recorded resolution; after the fourth, does nothing.</summary>
    public void AdjustResolution()
    {
        if (counter > 3) return;
        float factor = StepFactors[counter];
        // Single precision on purpose: 1080 x 0.95 is 1026 as a float product but just under it in double.
        int width = (int)MathF.Floor(screenWidth * factor);
        int height = (int)MathF.Floor(screenHeight * factor);
        Runtime.App.Screen.SetResolution(width, height, fullScreen: false);
        counter++;
    }

    public void ResetTimeLeft() => timeleft = 1f / updateRate;

    public void UseOptimalResolution()
    {
        var store = Runtime.Store;
        if (!store.HasKey("ScreenResolutionWidth")) return;
        SetStoredResolution("ScreenResolutionWidth", "ScreenResolutionHeight");
    }

    public void UseOriginalResolution()
    {
        if (!Runtime.Store.HasKey("GotOriginals")) return;
        SetStoredResolution("OriginalResolutionWidth", "OriginalResolutionHeight");
    }

    /// <summary>Returns to the stored original resolution (if any) and lets adaptation step down again.</summary>
    public void QualityChange()
    {
        var store = Runtime.Store;
        if (store.HasKey("GotOriginals"))
        {
            SetStoredResolution("OriginalResolutionWidth", "OriginalResolutionHeight");
            store.DeleteKey("ScreenResolutionWidth");
            store.DeleteKey("ScreenResolutionCounter");
        }
        counter = 0;
        timer = 0f;
    }

    // Averages the per-frame rate over intervals of 1 / updateRate scaled seconds. A frozen frame adds
    // 0 / 0, so the interval it falls in yields NaN, which never counts as slow.
    private void Measure()
    {
        float delta = Time.Delta;
        timeleft -= delta;
        accum += Time.Scale / delta;
        ++frames;
        if (timeleft > 0f) return;
        currentFrameRate = accum / frames;
        timeleft = 1f / updateRate;
        accum = 0f;
        frames = 0;
    }

    private void Adapt()
    {
        if (thisSceneType != SceneType.Gameplay || !(currentFrameRate < LowFrameRate)) return;
        timer += Time.Delta;
        if (timer < timerForFPS_Low) return;
        timer = 0f;
        if (counter <= 3) AdjustResolution();
    }

    private void SetStoredResolution(string widthKey, string heightKey)
    {
        var store = Runtime.Store;
        Runtime.App.Screen.SetResolution(store.GetInt(widthKey), store.GetInt(heightKey), fullScreen: false);
    }
}
