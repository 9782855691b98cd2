namespace Groundworks.Game.Settings;

/// <summary>The 3D view's share of the window's pixels the player chose: automatic, or a percent by hand.</summary>
public static class RenderScaleChoice
{
    public const int Automatic = 0;

    /// <summary>The settings screen's steps, percent along each side; 70 % draws about half the pixels.</summary>
    public static readonly int[] Steps = [Automatic, 100, 85, 70, 50];

    /// <summary>The nearest of <see cref="Steps"/> (a stored value edited by hand, say).</summary>
    public static int Snap(int choice)
    {
        if (choice <= Automatic) return Automatic;
        int best = Steps[1];
        foreach (int step in Steps)
            if (step != Automatic && Math.Abs(step - choice) < Math.Abs(best - choice)) best = step;
        return best;
    }

    /// <summary>The choice after the next press of the settings screen's button: auto, 100 %, 85 %, 70 %, 50 %, auto…</summary>
    public static int Next(int choice) => Steps[(Array.IndexOf(Steps, Snap(choice)) + 1) % Steps.Length];

    public static string Describe(int choice) => choice == Automatic ? "AUTO" : $"{Snap(choice)} %";
}
