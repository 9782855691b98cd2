namespace Groundworks.Game.Tests.Robustness;

/// <summary>
/// Sizes and seeds of the randomised tests: small by default so the suite stays quick, larger through the
/// environment for a long run (see the README's developer notes).
/// </summary>
internal static class FuzzSettings
{
    /// <summary>A whole number from the environment variable, or <paramref name="fallback"/> when it is unset or not a positive number.</summary>
    public static int FromEnvironment(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out int value) && value > 0 ? value : fallback;

    public static int Seed => FromEnvironment("GROUNDWORKS_FUZZ_SEED", 20261225);
}
