namespace Groundworks.Game.Settings;

/// <summary>What a rebinding did, with the words the settings screen shows.</summary>
public readonly record struct RebindResult(bool Changed, string Message)
{
    public static RebindResult Refused(string message) => new(false, message);
}
