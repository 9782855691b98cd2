namespace Groundworks.Engine.Core;

/// <summary>
/// Sees each frame a headless host runs from just outside its <see cref="Runtime.Tick"/>: a benchmark times and
/// weighs the frames of code it does not drive itself (the scripted players of the play tests) here.
/// </summary>
public interface IFrameWatcher
{
    void BeforeFrame(Runtime runtime);

    void AfterFrame(Runtime runtime);
}
