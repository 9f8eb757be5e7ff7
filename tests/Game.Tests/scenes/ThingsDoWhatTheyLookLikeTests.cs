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

    void Enter(string room)
    {
        _r.Enter(room);
        _r.Seconds(1.5f);
    }

    [Theory]
    [InlineData("8", "Nurse", PhysiotherapyRoom.BenchName + " Point 0", PuppetClips.Lie)]
    [InlineData("6", "Boy", NurseryRoom.CribName + " 0 Point 0", PuppetClips.Lie)]
    [InlineData("6", "Baby", NurseryRoom.BabyScaleName + " Point 0", PuppetClips.Sit)]
    public void A_character_let_go_on_a_place_takes_the_pose_the_place_shows(string room, string who, string place, string pose)
    {
        Enter(room);
        Node character = _r.Find(who), point = _r.Find(place);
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
        Assert.NotEqual("0", _r.Component<Text>(NurseryRoom.BabyScaleDisplayName).Value);
        foreach (SpriteRenderer part in baby.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
        {
            Bounds b = part.Bounds;
            Rect2D drawn = Rect2D.FromCorners(_r.Host.ToScreen(b.Min), _r.Host.ToScreen(b.Max));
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
        Assert.Equal(CharacterPuppet.CoatDress, cloth.currentIndexHolding);
        Bounds legs = doctor.Find("Legs")!.GetComponent<SpriteRenderer>()!.Bounds, coat = gown.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(coat.Min.X > legs.Max.X || coat.Max.X < legs.Min.X, "what he wore lies on his feet");
        Assert.InRange(gown.Position.Y - doctor.Position.Y, -0.3f, 0.3f);
    }

    static string Worn(Node character) =>
        character.GetComponent<CharacterManager>()!.arrayOfDress.Single(d => d.ActiveSelf).GetComponent<SpriteRenderer>()!.Sprite!.Name;

    [Fact]
    public void The_lead_apron_dresses_a_patient_in_an_apron_and_folds_what_he_wore()
    {
        Enter("3");
        Node boy = _r.Find("Boy"), apron = _r.Find(XRayRoom.ApronName);
        _r.DropWithPlaceAt(apron, boy.Position + new Vector3(0, 1.2f, 0), settle: 1.5f);
        Assert.Equal(CharacterPuppet.ApronDress, boy.GetComponent<CharacterManager>()!.currentDressNumber);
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
        _r.Tap(_r.World.FindComponent<LockerObject>()!.Node);
        _r.Seconds(1.5f);
        Node onesie = _r.Find($"{NurseryRoom.ClothesLockerName} 0 Clothes 1"), baby = _r.Find("Baby");
        var cloth = onesie.GetComponent<ClothAttacherObjects>()!;
        Assert.Equal(CharacterPuppet.OnesieDress, cloth.currentIndexHolding);
        Assert.Equal("art/nursery/clothes_1.svg", onesie.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        _r.DropWithPlaceAt(onesie, baby.Position + new Vector3(0, 0.4f, 0), settle: 1.5f);
        Assert.Equal(CharacterPuppet.OnesieDress, baby.GetComponent<CharacterManager>()!.currentDressNumber);
        Assert.Equal("art/characters/baby/dress_4.svg", Worn(baby));
        Assert.Equal(CharacterPuppet.EverydayDress, cloth.currentIndexHolding);
        Assert.Equal("art/nursery/clothes_0.svg", onesie.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }
}
