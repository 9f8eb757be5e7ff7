/*
 * Steps the cast line-up scene and checks that idle life shows in the pictures while the state
 * used by play and by saved rooms stays put. Held turns that state into one text, which is
 * compared with its first value after every step. The other tests replay the scene to see that the
 * motion repeats, and switch the IdleLife component off in the middle of a blink to see that it
 * cleans up.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Tests.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

/// <summary>Blinking and breathing move only the character's pictures, never what play or a saved room holds.</summary>
[Collection("Game statics")]
public sealed class IdleLifeTests
{
    // What play and a saved room hold of a character: its own transform and every part's drawing place.
    static string Held(CharacterPuppet puppet)
    {
        // Hidden parts are collected too, so a change in the layering of a dress not being worn is
        // noticed. Of the parts only name, layer and order are kept, which leaves their scale free
        // to breathe.
        var parts = new List<Renderer2D>();
        DrawnParts.Collect(puppet.Node, includeInactive: true, parts);
        IEnumerable<string> chain = puppet.Chain.Select(n => $"{n.Name} {n.LocalPosition} {n.LocalRotation} {n.LocalScale}");
        return string.Join("\n", chain.Concat(parts.Select(r => $"{r.Node.Name} {r.SortingLayerName}:{r.SortingOrder}")));
    }

    [Theory]
    [InlineData("Boy")]
    [InlineData("Baby")]
    [InlineData("Grandpa")]
    [InlineData(CastLineupScene.LyingName)]
    public void Ten_seconds_of_breaths_and_blinks_leave_the_node_the_saved_chain_and_the_layering_as_they_were(string name)
    {
        using var room = new SandboxWorld(CastLineupScene.Name);
        room.Run("wait 1");
        CharacterPuppet puppet = CharacterPuppet.Of(room.Component<CharacterManager>(name));
        SpriteRenderer face = puppet.Body.Find("Head")!.GetComponent<SpriteRenderer>()!;
        Node dress = puppet.Character.arrayOfDress[puppet.Character.currentDressNumber];
        // Taken after the one-second wait, so that the room's settling does not count as a change.
        string before = Held(puppet);

        var faces = new HashSet<string>();
        var heights = new HashSet<float>();
        // At sixty steps a second, 600 steps are the ten seconds of the test's name.
        for (int i = 0; i < 600; i++)
        {
            room.Host.Step();
            faces.Add(face.Sprite!.Name);
            heights.Add(dress.LocalScale.Y);
            Assert.Equal(before, Held(puppet));
        }

        // Exactly two pictures, eyes open and eyes shut: one would mean no blink, three some other
        // face.
        Assert.Equal(2, faces.Count);
        Assert.True(heights.Max() - heights.Min() > 0.01f, "the clothes never swelled");
    }

    [Fact]
    public void The_same_room_breathes_and_blinks_the_same_and_its_characters_not_in_step()
    {
        List<string> Frames()
        {
            using var room = new SandboxWorld(CastLineupScene.Name);
            var lives = room.All<IdleLife>();
            var frames = new List<string>();
            for (int i = 0; i < 300; i++)
            {
                room.Host.Step();
                // One word for each character: b during a blink, otherwise the height scale of its
                // first chest node to four decimals.
                frames.Add(string.Join(" ", lives.Select(l => l.IsBlinking ? "b" : l.chest[0].LocalScale.Y.ToString("F4"))));
            }
            return frames;
        }

        List<string> first = Frames(), second = Frames();

        Assert.Equal(first, second);
        string[] one = first[^1].Split(' ');
        // All blinking characters share the word b and count as one. The halving is a whole-number
        // division: with 9 words at least 5 must differ, with 10 at least 6.
        Assert.True(one.Distinct().Count() > one.Length / 2, $"most characters breathe in step: {first[^1]}");
    }

    [Fact]
    public void A_character_put_away_mid_blink_opens_its_eyes_and_rests()
    {
        using var room = new SandboxWorld(CastLineupScene.Name);
        CharacterPuppet puppet = CharacterPuppet.Of(room.Component<CharacterManager>("Girl"));
        IdleLife life = puppet.Node.GetComponent<IdleLife>()!;
        SpriteRenderer face = puppet.Body.Find("Head")!.GetComponent<SpriteRenderer>()!;
        // Waits for a blink for at most eight seconds, so a character that never blinks fails the
        // next check instead of hanging the test.
        for (int i = 0; i < 60 * 8 && !life.IsBlinking; i++) room.Host.Step();
        Assert.True(life.IsBlinking);

        // No step follows, so switching the component off must itself restore the open eyes and
        // the scale of every dress.
        life.Enabled = false;

        Assert.Equal("art/characters/girl/head.svg", face.Sprite!.Name);
        Assert.All(puppet.Character.arrayOfDress, d => Assert.Equal(Vector3.One, d.LocalScale));
    }
}
