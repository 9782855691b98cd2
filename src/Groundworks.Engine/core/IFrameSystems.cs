namespace Groundworks.Engine.Core;

/// <summary>Turns the frame's device input into UI and control events, first thing in a frame.</summary>
public interface IInputSystem
{
    void ProcessInput();
}

/// <summary>Simulates one fixed step and delivers its contact messages (the physics world).</summary>
public interface IFixedStepSystem
{
    void StepFixed(float deltaTime);
}

/// <summary>Advances time-driven work after Update, alongside delayed routines (tweens, animation, audio).</summary>
public interface IScheduledSystem
{
    void Advance(FrameTime time);
}

/// <summary>Draws the frame after LateUpdate.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
