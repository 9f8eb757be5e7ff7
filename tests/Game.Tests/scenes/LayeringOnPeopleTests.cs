/*
 * Drags people and things about in real rooms and compares renderer sorting orders to see what
 * covers what. A test enters a room, lets it run for 1.5 seconds, makes its drop, checks the new
 * parent and only then reads the orders. The parent check matters because an object that was never
 * taken has orders that say nothing about holding. The shared collection name keeps the class from
 * running in parallel with others that use the game's statics.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>What is held by or placed on a person is drawn in an order that looks right.</summary>
[Collection("Game statics")]
public sealed class LayeringOnPeopleTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    static int Order(Node node) => node.GetComponent<Renderer2D>()!.SortingOrder;

    /// <summary>
    /// The grip is the first point of the left hold. AssertHeld takes the grip's parent as the
    /// hand, so that parent must carry a renderer.
    /// </summary>
    static Node LeftGrip(Node character) => CharacterPuppet.Of(character.GetComponent<CharacterManager>()!).LeftHold.arrayOfPoints[0];

    static Node Part(Node character, string name) => character.Find(name) ?? throw new InvalidOperationException(name);

    [Fact]
    public void A_patient_on_the_x_ray_plate_stands_in_front_of_the_arm_and_behind_its_head_while_gliding_and_after()
    {
        _r.Enter("3");
        _r.Seconds(1.5f);
        Node boy = _r.Find("Boy");
        Node plate = _r.Find(StationRoom.XRayPlateName + " Point 0");
        int arm = Order(_r.Find(StationRoom.XRayCarriageName)), viewer = Order(_r.Find(StationRoom.XRayHeadName));
        var character = boy.GetComponent<CharacterManager>()!;

        Vector3 middle = boy.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 };
        // The boy is grabbed at his collider's middle, so the target is that middle moved by plate
        // minus boy. The extra 0.3 and 0.2 leave him off the plate on release, so there is a glide
        // left to observe.
        _r.Host.DragWorld(middle, middle + (plate.Position - boy.Position) + new Vector3(0.3f, 0.2f, 0), 0.4f);
        // Past the release wait, the glide onto the plate has begun.
        _r.Seconds(0.15f);
        Assert.Same(plate, boy.Parent);
        Assert.True(Vector3.Distance(boy.Position, plate.Position) > 0.02f, "the glide is already over");
        // The first pass looks during the glide, the second half a second later.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(character.GetLowesetSortingOrder() > arm, "the patient is drawn behind the x-ray arm");
            Assert.True(character.GetHighestSortingOrder() < viewer, "the patient is drawn over the x-ray head");
            _r.Seconds(0.5f);
        }
    }

    /// <summary>
    /// The last value says whether the thing counts as big, which decides the branch AssertHeld
    /// takes.
    /// </summary>
    public static TheoryData<string, string, string, bool> Held => new()
    {
        { "1", ReceptionRoom.BoyName, ReceptionRoom.AppleName, false },
        { "1", ReceptionRoom.BoyName, ReceptionRoom.TeddyName, true },
        { "8", "Nurse", PhysiotherapyRoom.GymBallName, true },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void A_small_thing_is_held_in_front_of_the_hand_and_a_big_one_at_the_side_behind_the_chest(
        string room, string holderName, string thingName, bool big)
    {
        _r.Enter(room);
        _r.Seconds(1.5f);
        Node holder = _r.Find(holderName), thing = _r.Find(thingName);
        Node grip = LeftGrip(holder);
        _r.DropWithPlaceAt(thing, grip.Position);
        AssertHeld(holder, thing, grip, big);
    }

    [Fact]
    public void A_teddy_given_to_a_patient_lying_on_the_couch_is_drawn_under_the_patient_not_on_top()
    {
        _r.Enter("5");
        _r.Seconds(1.5f);
        Node boy = _r.Find("Boy"), teddy = _r.Find(UltrasoundRoom.TeddyName);
        Node couch = _r.Find(StationRoom.CouchName + " Point 0");
        _r.DropWithPlaceAt(boy, couch.Position + new Vector3(0, 0.2f, 0));
        Assert.Same(couch, boy.Parent);
        Node grip = LeftGrip(boy);
        _r.DropWithPlaceAt(teddy, grip.Position);
        AssertHeld(boy, teddy, grip, big: true);
        // Being under the patient is not enough: the teddy must also stay above the couch itself.
        Assert.True(teddy.GetComponent<Interactable>()!.GetLowesetSortingOrder() > Order(_r.Find(StationRoom.CouchName)), "the teddy went under the couch");
    }

    static void AssertHeld(Node holder, Node thing, Node grip, bool big)
    {
        Assert.Same(grip, thing.Parent);
        // Orders are read after the drop, so they are the ones the holder has while holding.
        int legs = Order(Part(holder, "Legs")), body = Order(CharacterPuppet.Of(holder.GetComponent<CharacterManager>()!).Body), hand = Order(grip.Parent!);
        int lowest = thing.GetComponent<Interactable>()!.GetLowesetSortingOrder();
        if (big)
        {
            // A big thing has to fit between legs and chest: with legs at 10 and body at 14, its
            // parts may run from 10 to 13.
            Assert.Equal(legs, lowest);
            Assert.True(thing.GetComponent<Interactable>()!.GetHighestSortingOrder() < body, $"{thing.Name} covers {holder.Name}'s chest");
        }
        else Assert.True(lowest > hand, $"{thing.Name} is drawn behind {holder.Name}'s hand");
    }

    [Fact]
    public void A_tool_held_by_the_doctor_has_its_cable_behind_the_doctor()
    {
        _r.Enter("7");
        _r.Seconds(1.5f);
        Node doctor = _r.Find("Doctor"), stethoscope = _r.Find(EmergencyRoom.StethoscopeName);
        Node grip = LeftGrip(doctor);
        _r.DropWithPlaceAt(stethoscope, grip.Position);
        Assert.Same(grip, stethoscope.Parent);
        // Single also fails when the stethoscope has no cable, or more than one.
        LineRenderer cable = _r.World.FindComponents<LineRenderer>().Single(l => l.Node.Name.StartsWith(EmergencyRoom.StethoscopeName, StringComparison.Ordinal));
        Assert.Equal(SortingLayers.Default, cable.SortingLayerName);
        // Orders compare only within one sorting layer, hence the layer check before this.
        Assert.True(cable.SortingOrder < doctor.GetComponent<CharacterManager>()!.GetLowesetSortingOrder(), "the cable is drawn over the doctor");
    }
}
