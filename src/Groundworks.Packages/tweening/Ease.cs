namespace Groundworks.Packages.Tweening;

/// <summary>
/// How a tween's progress is shaped over its duration. <see cref="Default"/> (0) is the library's
/// house ease, a gentle out-quad; <see cref="Linear"/> is 1 so that scene data storing eases as
/// numbers reads the same here.
/// </summary>
public enum Ease
{
    Default = 0,
    Linear = 1,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
}
