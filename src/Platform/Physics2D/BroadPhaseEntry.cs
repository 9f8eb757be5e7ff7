using System.Numerics;

namespace SunnyWard.Platform.Physics2D;

/// <summary>What the broad phase keeps of a collider while it is registered.</summary>
internal struct BroadPhaseEntry
{
    /// <summary>The world box, widened by the shape's edge tolerance and by rounding.</summary>
    public Vector2 Min, Max;

    /// <summary>Not finite: never filed in cells and always tested in full.</summary>
    public bool Unbounded;

    public bool Registered;

    /// <summary>Its node moved or its shape changed since the box was taken: refreshed before the next query.</summary>
    public bool Stale;

    public bool InCells;
    public (int X, int Y) CellMin, CellMax;

    /// <summary>The last gathering that handed it out, so one spanning several cells comes once.</summary>
    public long GatheredIn;
}
