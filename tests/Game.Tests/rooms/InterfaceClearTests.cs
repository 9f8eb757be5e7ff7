/*
 * Drives a whole room world through the test host and checks, in screen pixels, that the floor
 * buttons and the badge hide nothing a child needs. The placement tests enter a room, let it
 * settle, then compare slightly shrunken overlay rectangles with the projected bounds of sprites
 * and colliders. Clashes are gathered as text and asserted at the end, so one failure lists them
 * together. The badge must also answer a tap itself, with one sound and nothing picked up.
 */
using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>The reception's buttons and badge never lie over the open bar, anything a child plays with, a door's sign or a call button, wherever the camera is.</summary>
[Collection("Game statics")]
public sealed class InterfaceClearTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    static readonly string[] Overlays = [ReceptionRoom.UpButtonName, ReceptionRoom.DownButtonName, RoomBuilder.SplashName];

    public enum Scroll { LeftEnd, Start, RightEnd }

    public static TheoryData<string, Scroll> Places => new()
    {
        { "1", Scroll.LeftEnd }, { "1", Scroll.Start }, { "1", Scroll.RightEnd },
        { "2", Scroll.LeftEnd }, { "2", Scroll.Start }, { "2", Scroll.RightEnd },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_floor_buttons_and_the_badge_cover_neither_the_open_bar_nor_a_play_thing(string floor, Scroll scroll)
    {
        _r.Enter(floor);
        _r.Seconds(1.5f);
        // Done before the swipes, while the camera still stands where the room opened, because the
        // ride is made by dragging between world points.
        RideAlong();
        // Swipes over the empty wall high up, three each way, reach either end.
        for (int i = 0; scroll != Scroll.Start && i < 3; i++)
        {
            // For the left end the finger goes from 150 to 1130, pulling the room rightwards so
            // that the view moves left; the right end is the reverse.
            _r.Host.Drag(new Vector2(scroll == Scroll.LeftEnd ? 150 : 1130, 620), new Vector2(scroll == Scroll.LeftEnd ? 1130 : 150, 620), 0.3f);
            _r.Seconds(0.6f);
        }
        _r.Step();
        // Check skips a hidden overlay, so without this the test could pass having compared
        // nothing.
        Assert.All(Overlays, name => Assert.True(_r.Find(name).ActiveInHierarchy, $"{name} is not shown"));
        var covered = new List<string>();
        Check(covered, "bar closed");
        _r.Host.Tap(_r.Component<UiRect>(RoomBuilder.TabName).ScreenRect.Center);
        _r.Seconds(1.2f);
        // Check compares with the bar only while the panel is open; a missed tap would otherwise
        // drop that comparison silently.
        Assert.True(CharacterBarController.instance!.isCharacterPanelOpen, "the bar did not open");
        Check(covered, "bar open");
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Theory]
    [InlineData("1", "Clock", 1280, 720)]
    [InlineData("1", "Clock", 1024, 768)]
    [InlineData("2", "Upper Clock", 1280, 720)]
    [InlineData("2", "Upper Clock", 1024, 768)]
    public void Wherever_the_camera_is_the_floor_buttons_and_the_badge_leave_the_clock_in_sight(string floor, string clockName, int width, int height)
    {
        _r.Host.SetScreenSize(width, height);
        _r.Enter(floor);
        _r.Seconds(1.5f);
        CameraController camera = _r.World.FindComponent<CameraController>()!;
        Node eye = _r.World.MainCamera!.Node;
        Collider2D clock = _r.Find(clockName).GetComponent<Collider2D>()!;
        // Positions are printed to one decimal, so neighbours that round alike merge into one
        // entry.
        var covered = new SortedSet<string>();
        // The room's whole reach, a tenth of a unit at a time, at the camera's own height.
        for (float x = camera.minimum_CameraX; x <= camera.maximum_CameraX + 0.05f; x += 0.1f)
        {
            // No frame runs between positions, so nothing but the camera's X changes during the
            // sweep.
            eye.Position = eye.Position with { X = MathF.Min(x, camera.maximum_CameraX) };
            foreach (string name in Overlays)
                if (_r.Find(name).ActiveInHierarchy && Overlap(Inset(_r.Component<UiRect>(name).ScreenRect, 6), ScreenBounds(clock.Bounds)))
                    covered.Add($"{name} over the clock, the camera at {eye.Position.X:0.0}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("8")]
    public void The_badge_answers_a_tap(string room)
    {
        _r.Enter(room);
        _r.Seconds(1.5f);
        var output = (RecordingAudioOutput)_r.World.Audio.Output!;
        // The pop has its plays summed over all its takes, so the result does not depend on which
        // take is played.
        int before = SoundLibrary.Takes(SoundLibrary.Pop).Sum(c => output.Count(AudioEventKind.OneShot, c.Name));
        _r.Host.Tap(_r.Component<UiRect>(RoomBuilder.SplashName).ScreenRect.Center);
        _r.Seconds(0.2f);
        // Exactly one more: a count unchanged means the tap went unheard, two more that it was
        // answered twice.
        Assert.Equal(before + 1, SoundLibrary.Takes(SoundLibrary.Pop).Sum(c => output.Count(AudioEventKind.OneShot, c.Name)));
        Assert.Null(ItemMover.selectedItem);
    }

    // What is shown of the overlays, against the bar and everything a child can pick up.
    void Check(List<string> covered, string when)
    {
        var parts = new List<Renderer2D>();
        Rect2D bar = ScreenBounds(CharacterBarController.instance!.Node.GetComponent<SpriteRenderer>()!.Bounds);
        foreach (string name in Overlays)
        {
            if (!_r.Find(name).ActiveInHierarchy) continue;
            // Six pixels come off each side, so a 100 by 40 overlay counts as 88 by 28 and a
            // slight graze is no clash.
            Rect2D overlay = Inset(_r.Component<UiRect>(name).ScreenRect, 6);
            if (CharacterBarController.instance.isCharacterPanelOpen && Overlap(overlay, bar)) covered.Add($"{when}: {name} over the bar");
            // Signs are known only by a node name ending in " Sign"; one named otherwise drops out
            // of this check without a failure.
            foreach (DoorScripts door in _r.World.FindComponents<DoorScripts>())
                foreach (SpriteRenderer sign in door.Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
                    if (sign.Node.Name.EndsWith(" Sign", StringComparison.Ordinal) && Overlap(overlay, ScreenBounds(sign.Bounds)))
                        covered.Add($"{when}: {name} {overlay} over {sign.Node.Name} {ScreenBounds(sign.Bounds)} {sign.Bounds.Min} {sign.Bounds.Max}");
            // The call button is interface too, so its rectangle is already in screen pixels and
            // needs no projection.
            foreach (ElevatorScript elevator in _r.World.FindComponents<ElevatorScript>())
                if (elevator.elevatorButton!.Node.ActiveInHierarchy && Overlap(overlay, elevator.elevatorButton.Node.GetComponent<UiRect>()!.ScreenRect))
                    covered.Add($"{when}: {name} over {elevator.elevatorButton.Node.Name}");
            foreach (Interactable thing in _r.World.FindComponents<Interactable>())
            {
                // Parts are tested one by one, so the empty space between them does not count as
                // covered.
                DrawnParts.Collect(thing.Node, includeInactive: false, parts);
                if (parts.Any(p => p.IsActiveAndEnabled && Overlap(overlay, ScreenBounds(p.Bounds))))
                    covered.Add($"{when}: {name} over {thing.Node.Name}");
            }
        }
    }

    // The boy (or grandma above) rides in the elevator that stands on this floor, at its far point.
    void RideAlong()
    {
        ReceptionScene reception = ReceptionScene.instance!;
        ElevatorScript elevator = ReceptionScene.isOnUpperFloor ? reception.upElevator! : reception.downElevator!;
        Node rider = _r.Find(ReceptionScene.isOnUpperFloor ? ReceptionRoom.GrandmaName : ReceptionRoom.BoyName);
        // Index 2 needs a placing area with at least three points.
        Node point = elevator.placingArea!.Node.GetComponent<PlacingObjectData>()!.arrayOfPoints[2];
        // The same lift is added at both ends of the drag: the rider is gripped 0.9 above its
        // position, and that position, not the grip, comes down on the point.
        var lift = new Vector3(0, 0.9f, 0);
        _r.Host.DragWorld(rider.Position + lift, point.Position + lift, 0.5f);
        _r.Seconds(0.8f);
        // Being a child of the point proves the ride; otherwise the checks would go on with the
        // rider left outside.
        Assert.Same(point, rider.Parent);
    }

    Rect2D ScreenBounds(Bounds b) => Rect2D.FromCorners(_r.Host.ToScreen(b.Min), _r.Host.ToScreen(b.Max));

    static Rect2D Inset(Rect2D r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    static bool Overlap(Rect2D a, Rect2D b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
