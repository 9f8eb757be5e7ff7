using System.Numerics;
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
}
