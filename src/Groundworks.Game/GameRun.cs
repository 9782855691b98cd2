using System.Runtime.CompilerServices;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Game.Level;
using Groundworks.Game.Menus;
using Groundworks.Game.Services;
using Groundworks.Game.State;

namespace Groundworks.Game;

/// <summary>The game's process-wide state, and how a new run of the game starts without it.</summary>
public static class GameRun
{
    /// <summary>Forgets every singleton of an earlier run, as a fresh start of the game would.</summary>
    public static void ResetProcessState()
    {
        GameManager.ResetForNewRun();
        Preferences.ResetForNewRun();
        ServiceSingletons.ResetForNewRun();
        AdsSingletons.ResetForNewRun();
        MenuSingletons.ResetForNewRun();
        LevelManager.ResetForNewRun();
    }

#pragma warning disable CA2255 // Deliberate: every headless host (tests, tools) must start the game from a clean run.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void HookIntoHeadlessHosts() => HeadlessHost.ResettingProcessState += ResetProcessState;
}
