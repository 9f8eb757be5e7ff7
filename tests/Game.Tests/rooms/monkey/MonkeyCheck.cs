namespace SunnyWard.Game.Tests.Rooms.Monkey;

/// <summary>What the monkey checks after every stretch of play.</summary>
public enum MonkeyCheck
{
    /// <summary>The log gained an error line.</summary>
    ErrorLine,

    /// <summary>Something is drawn beyond the room's walls (its backgrounds, with a margin).</summary>
    DrawnOutside,

    /// <summary>A settled play object away from its point, left on the drag layer, or away from the area it hangs in.</summary>
    OffItsPlace,

    /// <summary>A destroyed node or component still held by a static, a live component or the scene graph.</summary>
    DestroyedReachable,

    /// <summary>A restored room differs, node by node, from the snapshot and side file it was restored from.</summary>
    RestoreDiffers,

    /// <summary>The characters in the bar stand in another order after a restore than when saved.</summary>
    BarOrder,

    /// <summary>A press on a draggable object in plain view did not pick it up.</summary>
    DragFrozen,

    /// <summary>The loading screen stayed for far longer than it takes to fill.</summary>
    Stuck,
}

/// <summary>One thing the monkey found: which check, when, where and what.</summary>
public readonly record struct MonkeyFinding(MonkeyCheck Check, double GameSeconds, string Scene, string What)
{
    public override string ToString() => $"[{Check}] at {GameSeconds:0.0} s in {Scene}: {What}";
}
