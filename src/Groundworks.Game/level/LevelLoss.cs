namespace Groundworks.Game.Level;

/// <summary>Why a level was lost, so the failed panel can tell the player what went wrong.</summary>
public enum LevelLoss
{
    /// <summary>No reason was given with the loss.</summary>
    Unknown,

    /// <summary>The machine (or its load) left the road and touched the ground of the ditch.</summary>
    Ditch,

    /// <summary>The level's clock ran down to 00:00 before the job was done.</summary>
    Clock,

    /// <summary>The machine was lost: it left the site or can no longer be brought back to the job.</summary>
    MachineLost,
}

/// <summary>The failed panel's words for each reason.</summary>
public static class LevelLossText
{
    public static string Of(LevelLoss reason) => reason switch
    {
        LevelLoss.Ditch => "The truck left the road and went into the ditch beside it. Keep to the road and try again!",
        LevelLoss.Clock => "The time ran out before the job was done. Try again, a little quicker!",
        LevelLoss.MachineLost => "The machine was lost off the site. Try again and keep it on the job!",
        _ => "The job did not get done. Give it another go!",
    };

    /// <summary>The reason in a few words, for the log line a loss writes.</summary>
    public static string ReasonOf(LevelLoss reason) => reason switch
    {
        LevelLoss.Ditch => "the truck went into the ditch",
        LevelLoss.Clock => "the time ran out",
        LevelLoss.MachineLost => "the machine was lost off the site",
        _ => "no reason was given",
    };
}
