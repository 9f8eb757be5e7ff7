using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// The one owner of the pointer in a world. Whatever takes the finger for a gesture of its own
/// (the camera's swipe, the drag controller, the bar, a machine's control or part, a fixture, an
/// elevator ride, a door's exit) claims it, and only the owner releases it; a release by anything
/// else changes nothing. <see cref="CameraController.stop"/> reads this claim.
/// </summary>
public sealed class PointerOwner
{
    object? _owner;
    PointerRank _rank;

    // The world the game runs in now, for the statics that read the claim without a world at hand.
    static PointerOwner? current;

    internal static void ResetStatics() => current = null;

    /// <summary>The world's owner record; allocates nothing after the first call.</summary>
    public static PointerOwner Of(World world) => world.Modules.GetOrAdd(0, static _ => new PointerOwner());

    /// <summary>The room's services call this as they wake: the scroll lock reads this world's record from then on.</summary>
    internal static void MakeCurrent(World world) => current = Of(world);

    /// <summary>The record of the world whose room woke last, if any.</summary>
    internal static PointerOwner? Current => current;

    /// <summary>The owner, or null when nobody holds the pointer (one destroyed with its room holds nothing).</summary>
    public object? Owner
    {
        get
        {
            if (_owner is Component { IsGone: true }) _owner = null;
            return _owner;
        }
    }

    public PointerRank Rank => _rank;

    /// <summary>An owner destroyed with its room is dropped, so nothing keeps a gone room's component.</summary>
    internal void ForgetGone() => _ = Owner;

    /// <summary>Someone other than the camera's swipe holds the pointer: the room does not scroll.</summary>
    public bool LocksScroll => Owner != null && _rank > PointerRank.Scroll;

    public bool Owns(object who) => ReferenceEquals(Owner, who);

    /// <summary>
    /// Takes the pointer when it is free or held at a lower rank below <see cref="PointerRank.Motion"/>
    /// (that owner lets go). Claiming what one already holds keeps it, at the higher rank.
    /// </summary>
    public bool Claim(object who, PointerRank rank)
    {
        object? held = Owner;
        if (ReferenceEquals(held, who))
        {
            if (rank > _rank) _rank = rank;
            return true;
        }
        if (held != null && (rank <= _rank || _rank == PointerRank.Motion)) return false;
        Set(who, rank);
        (held as IPointerOwner)?.LetGo();
        return true;
    }

    /// <summary>Takes the pointer whoever holds it: the gesture under way ends first, by its own rule.</summary>
    public void TakeOver(object who, PointerRank rank = PointerRank.Motion)
    {
        object? held = Owner;
        Set(who, rank);
        if (!ReferenceEquals(held, who)) (held as IPointerOwner)?.LetGo();
    }

    /// <summary>
    /// Takes the pointer at <paramref name="rank"/> unless something holds it at a higher rank,
    /// which keeps it: what moves the room holds it for as long as it moves.
    /// </summary>
    public void Hold(object who, PointerRank rank)
    {
        if (Owner == null || _rank <= rank) TakeOver(who, rank);
    }

    /// <summary>Frees the pointer, only when <paramref name="who"/> holds it.</summary>
    public bool Release(object who)
    {
        if (!Owns(who)) return false;
        _owner = null;
        return true;
    }

    /// <summary>Ends the gesture under way, if any, by its own rule, and frees the pointer.</summary>
    public void EndGesture()
    {
        object? held = Owner;
        _owner = null;
        (held as IPointerOwner)?.LetGo();
    }

    // The scroll lock as the statics write it: on holds the pointer for nobody in particular
    // (unless someone other than the camera holds it already); off frees it whoever holds it.
    internal void SetScrollLock(bool on)
    {
        if (!on) _owner = null;
        else if (!LocksScroll) Set(ScrollLock, PointerRank.Motion);
    }

    static readonly object ScrollLock = new();

    void Set(object who, PointerRank rank)
    {
        _owner = who;
        _rank = rank;
    }
}
