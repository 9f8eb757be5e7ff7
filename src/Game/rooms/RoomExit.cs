using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// What every way out of a room does before it saves: the gesture under way ends by its own rule
/// (a held thing is let go as a release would let it go, so it is saved where it lands, not in the
/// air), and the leaver keeps the pointer until the room is gone, so nothing new starts after the
/// save. Doors and back keys call it.
/// </summary>
public static class RoomExit
{
    public static void EndGesturesAndSave(Component leaver)
    {
        World world = leaver.World;
        PointerOwner.Of(world).TakeOver(leaver);
        // A drag whose pointer a test or reader freed by hand still holds its thing.
        if (ItemMover.instance is { IsGone: false } mover && mover.World == world) mover.LetGo();
        FinishLanding(world);
        StateSaverAndLoader.instance?.SaveTheState();
    }

    // A thing let go just now, or a moment before, is still gliding or falling: it is put where the
    // motion ends, so the snapshot holds its resting place. Equipment ends its own motions first,
    // as what they end in can free or move the things.
    static void FinishLanding(World world)
    {
        if (StateSaverAndLoader.instance is not { IsGone: false } saver || saver.World != world) return;
        foreach (IRestoreAware equipment in RoomStates.Find(world))
            if (equipment is Component { IsGone: false }) equipment.FinishBeforeSave();
        foreach (Interactable item in saver.arrayOfObjectStateToSave)
            if (item != null && !item.IsGone) world.Tweens.Complete(item.Node);
    }
}
