/*
 * Drops characters, clothes and hospital things onto each other in several rooms and checks the
 * resulting pose, picture, parent and position. Each test enters a room through the RoomsWorld
 * fixture, finds nodes by name, lets one go with DropWithPlaceAt and reads the result once things
 * have settled. Being attached shows as a change of parent node. Clothing works as a swap: the
 * character puts on the dress the cloth held, and the same cloth node then holds and shows what
 * was worn before.
 */
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>Places, clothes and things do what their pictures promise.</summary>
[Collection("Game statics")]
public sealed class ThingsDoWhatTheyLookLikeTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// Every test enters through here, so that the room has run for 1.5 s before anything is looked
    /// up or dropped.
    /// </summary>
    void Enter(string room)
    {
        _r.Enter(room);
        _r.Seconds(1.5f);
    }

    /// <summary>
    /// Room 6 appears with both poses, lying in the crib and sitting on the scale, so a pose fixed
    /// per room would fail. The crib's name carries an index of its own before the point's.
    /// </summary>
    [Theory]
    [InlineData("8", "Nurse", PhysiotherapyRoom.BenchName + " Point 0", PuppetClips.Lie)]
    [InlineData("6", "Boy", NurseryRoom.CribName + " 0 Point 0", PuppetClips.Lie)]
    [InlineData("6", "Baby", NurseryRoom.BabyScaleName + " Point 0", PuppetClips.Sit)]
    public void A_character_let_go_on_a_place_takes_the_pose_the_place_shows(string room, string who, string place, string pose)
    {
        Enter(room);
        Node character = _r.Find(who), point = _r.Find(place);
        // The drop is aimed 0.15 above the point, so the character has to be taken over by the
        // place rather than merely left where it was released.
        _r.DropWithPlaceAt(character, point.Position + new Vector3(0, 0.15f, 0), settle: 1.5f);
        Assert.Same(point, character.Parent);
        Assert.Equal(pose, character.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_baby_on_the_scale_leaves_its_number_in_sight()
    {
        Enter("6");
        Node baby = _r.Find("Baby"), point = _r.Find(NurseryRoom.BabyScaleName + " Point 0");
        _r.DropWithPlaceAt(baby, point.Position + new Vector3(0, 0.15f, 0), settle: 1.5f);
        Assert.Same(point, baby.Parent);
        Rect2D number = _r.Component<UiRect>(NurseryRoom.BabyScaleDisplayName).ScreenRect;
        // The display must show a reading other than 0 first; otherwise keeping it uncovered would
        // prove little.
        Assert.NotEqual("0", _r.Component<Text>(NurseryRoom.BabyScaleDisplayName).Value);
        foreach (SpriteRenderer part in baby.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
        {
            // Sprite bounds are in world space and the display's rectangle is in screen space, so
            // the corners are converted before comparing.
            Bounds b = part.Bounds;
            Rect2D drawn = Rect2D.FromCorners(_r.Host.ToScreen(b.Min), _r.Host.ToScreen(b.Max));
            // Two rectangles overlap only if they do so on both axes, and touching edges do not
            // count: with the number at X 100 and width 50, a part starting at X 150 gives 150 <
            // 150, which is false.
            Assert.False(drawn.X < number.X + number.Width && number.X < drawn.X + drawn.Width
                && drawn.Y < number.Y + number.Height && number.Y < drawn.Y + drawn.Height, $"the baby's {part.Node.Name} covers the scale's number");
        }
    }

    [Fact]
    public void What_the_doctor_takes_off_for_a_gown_lies_beside_him_not_on_his_feet()
    {
        Enter("7");
        Node doctor = _r.Find("Doctor"), gown = _r.Find(EmergencyRoom.GownName);
        _r.DropWithPlaceAt(gown, doctor.Position + new Vector3(0.1f, 1.2f, 0), settle: 1.5f);
        var cloth = gown.GetComponent<ClothAttacherObjects>()!;
        Assert.Equal(CharacterPuppet.GownDress, doctor.GetComponent<CharacterManager>()!.currentDressNumber);
        // The gown node now stands for the coat, so its sprite's bounds below are those of the
        // clothes taken off.
        Assert.Equal(CharacterPuppet.CoatDress, cloth.currentIndexHolding);
        Bounds legs = doctor.Find("Legs")!.GetComponent<SpriteRenderer>()!.Bounds, coat = gown.GetComponent<SpriteRenderer>()!.Bounds;
        // The coat must lie wholly to one side: with legs from -0.2 to 0.2, it has to start beyond
        // 0.2 or end before -0.2.
        Assert.True(coat.Min.X > legs.Max.X || coat.Max.X < legs.Min.X, "what he wore lies on his feet");
        // The gown was let go 1.2 above the doctor's position, so ending within 0.3 of his height
        // shows that the clothes came down to his level.
        Assert.InRange(gown.Position.Y - doctor.Position.Y, -0.3f, 0.3f);
    }

    /// <summary>
    /// Gives the sprite name of the active dress. Single throws when no dress or more than one is
    /// active, so each use also checks that exactly one is worn.
    /// </summary>
    static string Worn(Node character) =>
        character.GetComponent<CharacterManager>()!.arrayOfDress.Single(d => d.ActiveSelf).GetComponent<SpriteRenderer>()!.Sprite!.Name;

    [Fact]
    public void The_lead_apron_dresses_a_patient_in_an_apron_and_folds_what_he_wore()
    {
        Enter("3");
        Node boy = _r.Find("Boy"), apron = _r.Find(XRayRoom.ApronName);
        _r.DropWithPlaceAt(apron, boy.Position + new Vector3(0, 1.2f, 0), settle: 1.5f);
        Assert.Equal(CharacterPuppet.ApronDress, boy.GetComponent<CharacterManager>()!.currentDressNumber);
        // The two dress numbers must differ, or the check above could not tell an apron from a
        // gown.
        Assert.NotEqual(CharacterPuppet.GownDress, CharacterPuppet.ApronDress);
        Assert.Equal("art/characters/boy/dress_3.svg", Worn(boy));
        var cloth = apron.GetComponent<ClothAttacherObjects>()!;
        Assert.Equal(CharacterPuppet.EverydayDress, cloth.currentIndexHolding);
        Assert.Equal("art/clothes/folded_0.svg", apron.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void The_green_baby_clothes_dress_the_baby_in_a_onesie_and_fold_the_yellow_one()
    {
        Enter("6");
        // The locker is tapped and given 1.5 s before its clothes are handled.
        _r.Tap(_r.World.FindComponent<LockerObject>()!.Node);
        _r.Seconds(1.5f);
        Node onesie = _r.Find($"{NurseryRoom.ClothesLockerName} 0 Clothes 1"), baby = _r.Find("Baby");
        var cloth = onesie.GetComponent<ClothAttacherObjects>()!;
        Assert.Equal(CharacterPuppet.OnesieDress, cloth.currentIndexHolding);
        Assert.Equal("art/nursery/clothes_1.svg", onesie.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        _r.DropWithPlaceAt(onesie, baby.Position + new Vector3(0, 0.4f, 0), settle: 1.5f);
        Assert.Equal(CharacterPuppet.OnesieDress, baby.GetComponent<CharacterManager>()!.currentDressNumber);
        Assert.Equal("art/characters/baby/dress_4.svg", Worn(baby));
        // The swap seen from the cloth's side: its held dress goes from onesie to everyday, and
        // its picture from clothes_1 to clothes_0.
        Assert.Equal(CharacterPuppet.EverydayDress, cloth.currentIndexHolding);
        Assert.Equal("art/nursery/clothes_0.svg", onesie.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    /// <summary>
    /// Each row names a locker and an item in it; (1, 2) looks up the clothes named with locker 1
    /// and item 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    public void Clothes_from_a_nursery_locker_dropped_on_the_boy_dress_him_as_their_folded_picture_shows(int locker, int item)
    {
        Enter("6");
        // Opens all the lockers by setting their state directly, because a row may need either
        // one.
        foreach (LockerObject door in _r.World.FindComponents<LockerObject>()) door.CurrentState = lockerState.open;
        _r.Seconds(1.5f);
        Node boy = _r.Find("Boy"), clothes = _r.Find($"{NurseryRoom.ClothesLockerName} {locker} Clothes {item}");
        var wearer = boy.GetComponent<CharacterManager>()!;
        Assert.Equal(CharacterPuppet.EverydayDress, wearer.currentDressNumber);
        string before = Worn(boy);
        var cloth = clothes.GetComponent<ClothAttacherObjects>()!;
        // Has to be read before the drop, since the swap changes what the cloth holds.
        int dress = cloth.currentIndexHolding;
        // The folded picture is the one every room shows for that dress.
        Assert.Equal(FoldedClothes.Picture(dress), clothes.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        _r.DropWithPlaceAt(clothes, CharacterPuppet.Of(wearer).Body.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 }, settle: 1.5f);
        Assert.Equal(dress, wearer.currentDressNumber);
        Assert.Equal($"art/characters/boy/dress_{dress}.svg", Worn(boy));
        // Guards against a row whose clothes hold the everyday dress: the two checks above would
        // then pass without any change of clothes.
        Assert.NotEqual(before, Worn(boy));
    }

    /// <summary>
    /// Taps a stand and returns the object it hands out. The index is read before the tap, because
    /// afterwards it may already point to another object.
    /// </summary>
    Node HandOut(string stand)
    {
        var generator = _r.Component<ObjectGenerator>(stand);
        int next = generator.currentIndexToActive;
        _r.Tap(_r.Find(stand));
        _r.Seconds(1);
        return generator.arrayOfObjectsHolding[next];
    }

    [Fact]
    public void Headphones_go_on_the_head_and_a_blanket_over_the_patient_lying_in_the_scanner_and_both_come_back()
    {
        Enter("4");
        Node girl = _r.Find("Girl"), bed = _r.Find(StationRoom.MriBedName + " Point 0");
        _r.DropWithPlaceAt(girl, bed.Position + new Vector3(0, 0.15f, 0), settle: 1.5f);
        Assert.Same(bed, girl.Parent);
        var patient = girl.GetComponent<CharacterManager>()!;
        // Taken before anything is put on her, so both later comparisons are against the patient
        // alone.
        int highest = patient.GetHighestSortingOrder();
        Node body = CharacterPuppet.Of(patient).Body, head = body.Find("Head")!;

        Node phones = HandOut(MriRoom.HeadphoneStandName);
        _r.DropWithPlaceAt(phones, head.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 });
        // The headphones hang on the puppet's body node, while the blanket below hangs on the
        // character node itself.
        Assert.Same(body, phones.Parent);
        Assert.True(phones.GetComponent<Interactable>()!.GetLowesetSortingOrder() > highest, "the headphones are drawn under the head");
        Assert.True(Vector3.Distance(phones.GetComponent<SpriteRenderer>()!.Bounds.Center, head.GetComponent<SpriteRenderer>()!.Bounds.Center) < 0.35f,
            "the headphones are not on the head");

        Node blanket = HandOut(MriRoom.BlanketBasketName);
        _r.DropWithPlaceAt(blanket, body.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 });
        Assert.Same(girl, blanket.Parent);
        Assert.True(blanket.GetComponent<Interactable>()!.GetLowesetSortingOrder() > highest, "the blanket is drawn under the patient");
        // Positions relative to the parent are kept, so the comparison after coming back does not
        // depend on where the patient lies in the world.
        Vector3 onHer = blanket.LocalPosition, phonesOnHer = phones.LocalPosition;

        _r.Host.Back();
        Assert.True(_r.Until(ReceptionRoom.Name, 2));
        Enter("4");
        _r.Seconds(1);
        // The room has been left and entered again, so the nodes are looked up afresh; the earlier
        // variables serve only for their names.
        girl = _r.Find("Girl");
        Assert.Same(girl, _r.Find(blanket.Name).Parent);
        Assert.Same(CharacterPuppet.Of(girl.GetComponent<CharacterManager>()!).Body, _r.Find(phones.Name).Parent);
        Assert.True(Vector3.Distance(onHer, _r.Find(blanket.Name).LocalPosition) < 0.01f);
        Assert.True(Vector3.Distance(phonesOnHer, _r.Find(phones.Name).LocalPosition) < 0.01f);

        // Taken off again by a drag that starts on them.
        phones = _r.Find(phones.Name);
        // The pointer stays down while selectedItem is checked, because the item is expected to be
        // selected during the drag; the release follows afterwards.
        _r.Host.PointerDown(_r.Host.ToScreen(phones.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 }));
        _r.Step(2);
        Assert.Same(phones, ItemMover.selectedItem);
        _r.Host.PointerUp();
        _r.Seconds(1);
    }

    [Fact]
    public void A_blanket_let_go_on_someone_standing_is_an_ordinary_thing()
    {
        Enter("4");
        // She has not been put on the bed here, unlike in the scanner test, so the blanket must
        // not become her child even though it is dropped on her.
        Node girl = _r.Find("Girl");
        Node blanket = HandOut(MriRoom.BlanketBasketName);
        _r.DropWithPlaceAt(blanket, girl.Position + new Vector3(0.2f, 0.9f, 0));
        Assert.NotSame(girl, blanket.Parent);
    }
}
