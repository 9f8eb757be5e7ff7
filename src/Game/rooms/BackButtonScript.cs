using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>The device's back key in a room: saves the room and leaves it for its back target, once.</summary>
public sealed class BackButtonScript : Component
{
    public string goToSceneName = SceneCatalogue.MainSceneName;
    public bool stop;

    public override void Update()
    {
        if (!Input.BackWentDown || stop) return;
        // A press that closes the grown-ups' check only closes it.
        if (ParentalGate.HasBackPress(World)) return;
        stop = true;
        RoomExit.EndGesturesAndSave(this);
        World.Scenes.LoadAsync(goToSceneName);
    }
}
