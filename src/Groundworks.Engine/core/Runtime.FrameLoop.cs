namespace Groundworks.Engine.Core;

public sealed partial class Runtime
{
    // The per-frame calls are written out (rather than going through Lifecycle.Call) to keep the hot loop free of extra delegate hops.
    private static readonly Action<Component, Runtime> FixedStepCall = static (c, rt) =>
    {
        if (!Lifecycle.IsRunnable(c)) return;
        try { c.FixedStep(); }
        catch (Exception e) when (!rt.RethrowScriptErrors) { rt.ReportScriptError(e, c, "FixedStep"); }
    };

    private static readonly Action<Component, Runtime> UpdateCall = static (c, rt) =>
    {
        if (!Lifecycle.IsRunnable(c)) return;
        try { c.Update(); }
        catch (Exception e) when (!rt.RethrowScriptErrors) { rt.ReportScriptError(e, c, "Update"); }
    };

    private static readonly Action<Component, Runtime> LateUpdateCall = static (c, rt) =>
    {
        if (!Lifecycle.IsRunnable(c)) return;
        try { c.LateUpdate(); }
        catch (Exception e) when (!rt.RethrowScriptErrors) { rt.ReportScriptError(e, c, "LateUpdate"); }
    };

    /// <summary>
    /// Runs one frame of <paramref name="frameTime"/> real seconds (its scaled time clamped to <see cref="FrameTime.MaxFrameTime"/>):
    /// input; Start for new components; fixed physics steps for the scaled time that passed, each followed by
    /// its contact messages; Update; due invokes, routines and scheduled systems; LateUpdate; drawing; and at
    /// the end, destroys, scene loads and the store's write of what changed.
    /// </summary>
    public void Tick(float frameTime)
    {
        MakeCurrent();
        Time.BeginFrame(frameTime);

        Schedule.RunInput(this);
        Lifecycle.RunPendingStarts();

        RunFixedSteps();
        Lifecycle.RunPendingStarts();

        Lifecycle.Update.ForEach(this, UpdateCall);
        Invokes.Advance();
        Routines.Advance();
        Schedule.RunScheduled(Time);
        Lifecycle.LateUpdate.ForEach(this, LateUpdateCall);

        Renderer?.Render(this);
        EndFrame();
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDelta;
        while (Time.IsFixedStepDue)
        {
            Time.InFixedStep = true;
            try
            {
                Lifecycle.FixedStep.ForEach(this, FixedStepCall);
                Schedule.RunFixedStep(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.CompleteFixedStep();
        }
    }

    private void EndFrame()
    {
        Lifecycle.ProcessDestroys();
        if (Scenes.HasPendingWork)
        {
            Scenes.ProcessEndOfFrame();
            Lifecycle.ProcessDestroys();
        }
        Store.FlushChanges();
    }
}
