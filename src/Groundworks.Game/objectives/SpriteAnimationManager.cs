using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Objectives;

/// <summary>
/// Plays its pictures on its own image as a looping flipbook, a little under one picture per rendered frame.
/// It counts real time, so it keeps playing while the game is paused, and starts over each time it is shown.
/// </summary>
public sealed class SpriteAnimationManager : Component
{
    private const float FrameStretch = 1.15f;

    /// <summary>The frames, in order.</summary>
    public UiPicture?[] sprites = [];

    /// <summary>Its own image, taken each time it is switched on.</summary>
    public UiImage? targetImage;

    protected override void OnEnable()
    {
        targetImage = GetComponent<UiImage>();
        if (targetImage is null) Runtime.Log.Warning($"SpriteAnimationManager on '{Name}' has no image to show its frames on; put it beside a UiImage.");
        StartRoutine(Flipbook());
    }

    private IEnumerator Flipbook()
    {
        if (sprites.Length == 0)
        {
            yield return null;
            yield break;
        }
        int frame = 0;
        while (true)
        {
            if (targetImage is not null) targetImage.Picture = sprites[frame];
            frame = (frame + 1) % sprites.Length;
            yield return Wait.RealFrames(FrameStretch);
        }
    }
}
