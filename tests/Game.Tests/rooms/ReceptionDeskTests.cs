using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>The nurse at the front desk stays behind it whatever a child does with her, and whenever the reception comes back.</summary>
[Collection("Game statics")]
public sealed class ReceptionDeskTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    Node Nurse => _r.Find(ReceptionRoom.NurseName);
    Node Place => _r.Find(ReceptionRoom.BehindDeskName + " Point 0");

    // Her upper body shows over the desk: that is where a child grabs her.
    static readonly Vector3 OverDesk = new(0, 1.3f, 0);

    public enum Handling { Tapped, DraggedOutAndBack, LeftUntouchedTwice, MovedThenRestored }

    public static TheoryData<Handling> Handlings => new(Enum.GetValues<Handling>());

    [Theory]
    [MemberData(nameof(Handlings))]
    public void The_nurse_stays_behind_her_desk_at_her_place(Handling handling)
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        Vector3 start = Nurse.Position;
        switch (handling)
        {
            case Handling.Tapped:
                _r.Host.TapWorld(Nurse.Position + OverDesk);
                _r.Seconds(1);
                break;
            case Handling.DraggedOutAndBack:
                _r.Host.DragWorld(Nurse.Position + OverDesk, new Vector3(-4.5f, ReceptionLayout.GroundY, 0) + OverDesk, 0.4f);
                _r.Seconds(1);
                Assert.NotSame(Place, Nurse.Parent);
                _r.Host.DragWorld(Nurse.Position + OverDesk, start + OverDesk, 0.4f);
                _r.Seconds(1);
                break;
            case Handling.LeftUntouchedTwice:
                Visit();
                Visit();
                break;
            case Handling.MovedThenRestored:
                _r.Host.TapWorld(Nurse.Position + OverDesk);
                _r.Seconds(1);
                Visit();
                break;
        }
        Assert.Same(Place, Nurse.Parent);
        Assert.True(Vector3.Distance(start, Nurse.Position) < 0.01f, $"she stands at {Nurse.Position}, her place is {start}");
        int desk = _r.Find(ReceptionRoom.DeskName).GetComponent<SpriteRenderer>()!.SortingOrder;
        Assert.True(Nurse.GetComponent<CharacterManager>()!.GetHighestSortingOrder() < desk, "she is drawn in front of the desk");
    }

    // Out to the title room and in again, then past the restore, with every frame of the way back
    // showing her behind the desk.
    void Visit()
    {
        _r.Host.Back();
        Assert.True(_r.Until(TitleRoom.Name, 2));
        _r.Enter("1");
        int desk = _r.Find(ReceptionRoom.DeskName).GetComponent<SpriteRenderer>()!.SortingOrder;
        for (int i = _r.Host.FramesFor(2f); i > 0; i--)
        {
            _r.Step();
            Assert.True(Nurse.GetComponent<CharacterManager>()!.GetHighestSortingOrder() < desk,
                $"{_r.World.Time.FrameCount}: she is drawn in front of the desk");
        }
    }
}
