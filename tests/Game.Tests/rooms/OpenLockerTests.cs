/*
 * Checks the lockers of several rooms with their doors open, and the exam room's way out when a
 * character stands before it. The first test opens the lockers together, gathers the bounds of
 * what must stay visible, and compares each open panel with them in world units. The second taps
 * the character, then the bare part of the door, and reads which door node is active. The parent
 * walks below decide what belongs to a character or to a locker.
 */
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// An open locker's door swings onto bare wall: it covers no way out, no other locker and no place
/// things are put; and a tap answers once, by what is drawn on top where it lands.
/// </summary>
[Collection("Game statics")]
public sealed class OpenLockerTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    [Theory]
    [InlineData("3")]
    [InlineData("6")]
    [InlineData("7")]
    public void Every_open_lockers_door_leaves_the_doors_the_other_lockers_and_the_places_in_sight(string room)
    {
        _r.Enter(room);
        _r.Seconds(1.5f);
        List<LockerObject> lockers = _r.World.FindComponents<LockerObject>().ToList();
        // With no lockers the loops below would compare nothing and the test would pass.
        Assert.NotEmpty(lockers);
        // The state is set directly, without taps, and the wait after it gives the doors time to
        // swing.
        foreach (LockerObject locker in lockers) locker.CurrentState = lockerState.open;
        _r.Seconds(1.5f);

        // What must stay in sight: each way out, each locker's body, and every place things are put.
        var fixtures = new List<(string Name, Node Owner, Bounds At)>();
        foreach (DoorScripts door in _r.World.FindComponents<DoorScripts>())
            fixtures.Add((door.Node.Name, door.Node, door.closeDoor!.GetComponent<SpriteRenderer>()!.Bounds));
        // The locker component sits on the swinging door; its parent is the body, which gives the
        // name and the bounds.
        foreach (LockerObject locker in lockers)
            fixtures.Add((locker.Node.Parent!.Name, locker.Node.Parent, locker.Node.Parent.GetComponent<SpriteRenderer>()!.Bounds));
        // Places on characters are left out, by tag or by ancestry, since they go wherever the
        // character stands.
        foreach (PlacingObjectData area in _r.World.FindComponents<PlacingObjectData>())
            if (area.Node.GetComponent<Collider2D>() is { } c && area.Node.Tag != Interactable.CharacterTag && !IsCharacterPart(area.Node))
                fixtures.Add((area.Node.Name, area.Node, c.Bounds));

        var covered = new List<string>();
        foreach (LockerObject locker in lockers)
        {
            Bounds panel = locker.Node.GetComponent<SpriteRenderer>()!.Bounds;
            // A locker's own body and the places inside it are skipped; its door may lie over
            // those.
            foreach ((string name, Node owner, Bounds at) in fixtures)
                if (!IsWithin(owner, locker.Node.Parent!) && Overlap(panel, at))
                    covered.Add($"{locker.Node.Parent!.Name}'s door {panel.Min.X:0.00}..{panel.Max.X:0.00} over {name} {at.Min.X:0.00}..{at.Max.X:0.00}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Fact]
    public void A_tap_on_a_character_standing_in_front_of_the_door_leaves_the_door_shut()
    {
        _r.Enter("3");
        _r.Seconds(1.5f);
        var door = _r.Component<DoorScripts>(ExamRoom.DoorName);
        Node boy = _r.Find("Boy");
        Bounds shut = door.closeDoor!.GetComponent<SpriteRenderer>()!.Bounds;
        _r.DropWithPlaceAt(boy, new Vector3(shut.Center.X, ExamRoomLayout.GroundY, 0), settle: 1.5f);
        Bounds body = CharacterPuppet.Of(boy.GetComponent<CharacterManager>()!).Body.GetComponent<SpriteRenderer>()!.Bounds;
        // The tap below proves something only if it lands where the boy and the door overlap.
        Assert.True(shut.Contains(body.Center with { Z = 0 }), "the boy does not stand in front of the door");

        _r.Host.TapWorld(body.Center with { Z = 0 });
        _r.Seconds(0.5f);
        Assert.True(door.closeDoor.ActiveSelf, "the tap on the boy opened the door behind him");

        // A tap on the door itself, beside him, still opens it.
        _r.Host.TapWorld(new Vector3(shut.Min.X + 0.1f, shut.Max.Y - 0.2f, 0));
        // The tap went in just inside the door's upper left corner, clear of the boy at its
        // centre.
        _r.Seconds(0.5f);
        Assert.True(door.openDoor!.ActiveSelf, "a tap on the door beside him did not open it");
    }

    static bool IsCharacterPart(Node node)
    {
        // The walk starts at the node itself, so a character's root counts as well as its parts.
        for (Node? n = node; n != null; n = n.Parent)
            if (n.GetComponent<CharacterManager>() != null) return true;
        return false;
    }

    static bool IsWithin(Node node, Node root)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (ReferenceEquals(n, root)) return true;
        return false;
    }

    /// <summary>
    /// Depth is ignored and the comparisons are strict, so a panel ending at X 2.0 does not cover a
    /// fixture starting there.
    /// </summary>
    static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
