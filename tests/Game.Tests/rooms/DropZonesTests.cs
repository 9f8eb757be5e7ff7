/*
 * Drops things with the pointer at chosen places and checks where they end up and what still
 * answers there. The first test lets a teddy go around the reception desk and expects it to become
 * a child of the desk top. The second leaves a character or headphones over an MRI control, then
 * holds that control and expects the bed to slide while the dropped thing stays put.
 */
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>Places take what is let go where they are drawn, and a machine's controls work whatever lies at them.</summary>
[Collection("Game statics")]
public sealed class DropZonesTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    [Theory]
    [InlineData(-1.5f, 1.36f)] // on the slab's front edge
    [InlineData(1.2f, 1.5f)]   // on the slab
    [InlineData(0.3f, 2.6f)]   // over it, falling onto it
    public void A_teddy_let_go_on_the_reception_desk_stays_on_it(float x, float y)
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        Node teddy = _r.Find(ReceptionRoom.TeddyName);
        Vector3 desk = _r.Find(ReceptionRoom.DeskName).Position;

        _r.DropWithPlaceAt(teddy, desk + new Vector3(x, y, 0));

        Assert.Same(_r.Find(ReceptionRoom.DeskTopName), teddy.Parent);
        // One resting band serves all three cases: the teddy let go 2.6 above the desk's origin
        // must come down at least 0.9 to reach it.
        Assert.InRange(teddy.Position.Y - desk.Y, 1.3f, 1.7f);
    }

    public enum Thing { StandingCharacter, Headphones }

    [Theory]
    [InlineData(Thing.StandingCharacter, StationRoom.MriLeftName)]
    [InlineData(Thing.StandingCharacter, StationRoom.MriRightName)]
    [InlineData(Thing.Headphones, StationRoom.MriLeftName)]
    [InlineData(Thing.Headphones, StationRoom.MriRightName)]
    public void The_mri_controls_slide_the_bed_with_a_thing_let_go_on_them(Thing thing, string controlName)
    {
        _r.Enter("4");
        _r.Seconds(1.5f);
        Node bed = _r.Find(StationRoom.MriBedName);
        Node control = _r.Find(controlName);
        // Bring the bed half in first, so either control has room to move it.
        bed.LocalPosition = bed.LocalPosition with { X = 0.1f };
        Node dropped = thing == Thing.StandingCharacter ? _r.Find("Girl") : HandedOutHeadphones();
        // The control is placed in screen pixels, so its centre is turned into a world point on
        // the Z = 0 plane for the drag.
        Vector3 at = _r.World.MainCamera!.ScreenToWorld(new Vector3(control.GetComponent<UiRect>()!.ScreenRect.Center, 0)) with { Z = 0 };
        // Let go with the finger on the control itself.
        Vector3 middle = dropped.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 };
        _r.Host.DragWorld(middle, at, 0.4f);
        _r.Seconds(1);
        // Read after the drop has had a second to settle, so any later movement comes from the
        // press.
        Vector3 droppedAt = dropped.Position;

        float before = bed.LocalPosition.X;
        _r.Host.PointerDown(control.GetComponent<UiRect>()!.ScreenRect.Center);
        _r.Seconds(0.5f);
        _r.Host.PointerUp();
        _r.Seconds(0.5f);

        float moved = bed.LocalPosition.X - before;
        // Left must lower the bed's local X and right must raise it, each by more than 0.2.
        Assert.True(controlName == StationRoom.MriLeftName ? moved < -0.2f : moved > 0.2f, $"the bed moved {moved}");
        Assert.Null(ItemMover.selectedItem);
        Assert.True(Vector3.Distance(droppedAt, dropped.Position) < 0.01f, "the press picked up what lay there");
    }

    /// <summary>
    /// The stand hands out its first object on a tap, and the second's wait lets it arrive before
    /// it is dragged.
    /// </summary>
    Node HandedOutHeadphones()
    {
        _r.Tap(_r.Find(MriRoom.HeadphoneStandName));
        _r.Seconds(1);
        return _r.Component<ObjectGenerator>(MriRoom.HeadphoneStandName).arrayOfObjectsHolding[0];
    }
}
