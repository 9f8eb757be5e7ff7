using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The sandbox's back key: saves the ward and loads it again, so what the player left is what the
/// restore brings back a second later. A second press while the load is under way does nothing.
/// The developer rooms' builders (SandboxScene, WorkshopScene, CastLineupScene) give it to them.
/// </summary>
public sealed class SandboxBackKey : Component
{
    bool stop;

    public override void Update()
    {
        if (!Input.BackWentDown || stop) return;
        stop = true;
        RoomExit.EndGesturesAndSave(this);
        World.Scenes.LoadAsync(World.Scenes.Active.Name);
    }
}
