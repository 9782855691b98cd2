namespace Groundworks.Packages.Tweening;

/// <summary>What a looping tween does at the end of each play.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart = 0,

    /// <summary>Play backwards to the start value, then forwards again: each play is one leg.</summary>
    Yoyo = 1,
}
