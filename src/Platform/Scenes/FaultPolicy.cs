namespace SunnyWard.Platform.Scenes;

/// <summary>What the world does when game code it calls throws.</summary>
public enum FaultPolicy
{
    /// <summary>The exception leaves the world's step untouched: tests and scripted runs fail loudly.</summary>
    Rethrow,

    /// <summary>The failing call is logged and counted and the frame goes on, so a player's game keeps running.</summary>
    Contain,
}
