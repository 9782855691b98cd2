using Groundworks.Engine.Core;

namespace Groundworks.Game.Level;

/// <summary>One level of one environment, as the level scene authors it; element n - 1 of a list is level n.</summary>
public sealed class Level_Data
{
    /// <summary>Root of the level's own objects; switched on when the level starts.</summary>
    public SceneObject? LevelObject;

    /// <summary>The level's target marker; switched on when the player closes the instruction.</summary>
    public SceneObject? stop_point;

    /// <summary>The machine the level is played with, as its definition says; made the player's at level start.</summary>
    public SceneObject? Vehicle;

    /// <summary>Where the level's vehicle is placed, with its rotation.</summary>
    public SceneTransform? SpawnPoint;

    /// <summary>Objectives to complete; copied into the game state at level start.</summary>
    public int Objective;

    public bool isTimeBased;

    /// <summary>Countdown start in whole seconds (the countdown fails at exactly 0).</summary>
    public float LevelTime;

    public string Instruction = "";

    /// <summary>Voice-over switched on at level start, Home mode only.</summary>
    public SceneObject? NewVoice;

    /// <summary>The chase camera's distance behind and height above the level's vehicle, set as the vehicle is assigned.</summary>
    public float CameraDistance;
    public float CameraHeight;
}
