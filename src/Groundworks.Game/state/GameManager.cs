namespace Groundworks.Game.State;

/// <summary>
/// The player's choices and the running level's shared flags, for one run of the game. Screens write
/// the choice before the level scene loads; vehicle and trigger scripts talk to each other through it.
/// Not saved: what must survive a restart lives in the persistent store.
/// </summary>
public sealed class GameManager
{
    public static GameManager? instance
    {
        get => GameRun.Current.GameManager;
        set => GameRun.Current.GameManager = value;
    }

    /// <summary>Free mode is selected (set by the level-selection screen).</summary>
    public static bool isFreeMode
    {
        get => GameRun.Current.IsFreeMode;
        set => GameRun.Current.IsFreeMode = value;
    }

    public int CurrentLevel = 1;
    public string GameStatus = "";
    public int Objectives;
    public bool textureMove;
    public int vehicalno;
    public int vehicleIndex;
    public readonly string watchvideoforColorchange = "WatchVideoforColorchange";
    public bool Exc_Body;
    public bool Exc_Elbow;
    public bool Exc_Arm;
    public bool Exc_Hands;
    public bool Exc_Camera;
    public bool inHand;
    public bool Exc_Down;
    public bool At_location;
    public bool Truck_Door;
    public bool Truck_Trailer;
    public bool DoorDown;
    public bool Is2ndEnviermet;
    public bool texturemove;
    public bool isSecondObjective;
    public readonly string avatarindex = "avatarindex";
    public readonly string avatarBGindex = "avatarBGindex";
    public readonly string AvatarSet = "Avatar";
    public readonly string AvatarBGSet = "AvatarBG";
    public readonly string AdCoin = "AdCoins";

    private GameManager()
    {
    }

    public static GameManager Instance => instance ??= new GameManager();
}
