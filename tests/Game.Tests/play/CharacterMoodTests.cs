/*
 * Plays real rooms through pointer input and checks which face a character's CharacterMood shows
 * and which voice clips are heard. Each test enters a room by number, steps the host until things
 * have settled, presses or drags at a point taken from a character's position, then reads the mood
 * and the recorded audio events. The world sits in one field; xUnit builds a new instance of the
 * class for each test and disposes it afterwards, so no room carries over. Faces change with time
 * as well as with touch, so the number of steps between two checks is part of what is tested.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

/// <summary>The cast's faces and voices, answering what a child does to them in the real rooms.</summary>
[Collection("Game statics")]
public sealed class CharacterMoodTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// The direct cast throws if the world runs on another output, so these tests need one built
    /// with the recorder.
    /// </summary>
    RecordingAudioOutput Audio => (RecordingAudioOutput)_r.World.Audio.Output!;

    /// <summary>
    /// Looks for a prefix, so any clip of that build and kind counts: "child" and "laugh" match
    /// every name beginning with voice_child_laugh_. It searches all recorded events, so a sound's
    /// absence can only be checked before the step that causes it.
    /// </summary>
    bool Said(string build, string kind) => Audio.Events.Any(e => e.ClipName.StartsWith($"voice_{build}_{kind}_", StringComparison.Ordinal));

    static CharacterMood Mood(Node character) => character.GetComponent<CharacterMood>()!;

    Vector3 Middle(Node character) => character.Position + new Vector3(0, 0.9f, 0);

    [Fact]
    public void Tapped_it_laughs_and_carried_it_is_surprised_then_giggles()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        Node boy = _r.Find(ReceptionRoom.BoyName);
        Vector2 at = _r.Host.ToScreen(Middle(boy));

        // Three steps of pressing without a move count as a tap, which brings the laugh. The
        // giggle belongs to being carried and must still be unheard here.
        _r.Host.PointerDown(at);
        _r.Step(3);
        _r.Host.PointerUp();
        _r.Step(12);
        Assert.Equal(Expression.Laughing, Mood(boy).Current);
        Assert.True(Said("child", "laugh"));
        Assert.False(Said("child", "giggle"));

        _r.Seconds(2);
        // The boy's place is read again, so the press still meets him if the first release moved
        // him.
        _r.Host.PointerDown(_r.Host.ToScreen(Middle(boy)));
        _r.Step(2);
        Assert.Equal(Expression.Surprised, Mood(boy).Current);
        Assert.True(Said("child", "gasp"));
        // The finger is still down: time alone turns surprise into a happy face with a giggle.
        _r.Seconds(0.6f);
        Assert.Equal(Expression.Happy, Mood(boy).Current);
        Assert.True(Said("child", "giggle"));
        _r.Host.PointerUp();
        _r.Seconds(2);
        Assert.Equal(Expression.Neutral, Mood(boy).Current);
    }

    [Fact]
    public void The_eyes_follow_a_thing_dragged_near_and_rest_when_it_is_let_go()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        Node boy = _r.Find(ReceptionRoom.BoyName);
        Node teddy = _r.Find(ReceptionRoom.TeddyName);

        _r.Host.PointerDown(_r.Host.ToScreen(teddy.GetComponent<SpriteRenderer>()!.Bounds.Center));
        _r.Step(2);
        // The teddy is held 1.2 to the left of the boy's middle, then as far to the right at the
        // same height, so only the side can change the look.
        _r.Host.PointerMove(_r.Host.ToScreen(Middle(boy) + new Vector3(-1.2f, 0.4f, 0)));
        _r.Step(3);
        Assert.Equal(Expression.LookLeft, Mood(boy).Current);
        _r.Host.PointerMove(_r.Host.ToScreen(Middle(boy) + new Vector3(1.2f, 0.4f, 0)));
        _r.Step(3);
        Assert.Equal(Expression.LookRight, Mood(boy).Current);
        _r.Host.PointerUp();
        _r.Seconds(1.5f);
        Assert.Equal(Expression.Neutral, Mood(boy).Current);
    }

    [Fact]
    public void Lying_in_a_crib_it_grows_sleepy_then_sleeps_with_a_rising_z_and_wakes_when_picked_up()
    {
        _r.Enter("6");
        Node baby = _r.Find(Cast.Baby.Name);
        CharacterMood mood = Mood(baby);
        SpriteRenderer face = mood.face!;

        // Times come from the mood's own fields, so tuning them does not break the test. The
        // checks fall 0.3 s before sleepyAfter and 0.2 s after it; the next wait then ends 0.2 s
        // after asleepAfter.
        _r.Seconds(mood.sleepyAfter - 0.3f);
        Assert.Equal(Expression.Neutral, mood.Current);
        Assert.False(Said("baby", "yawn"));
        _r.Seconds(0.5f);
        Assert.Equal(Expression.Sleepy, mood.Current);
        Assert.True(Said("baby", "yawn"));
        Assert.Same(mood.faces[(int)Expression.Sleepy], face.Sprite);

        _r.Seconds(mood.asleepAfter - mood.sleepyAfter);
        Assert.Equal(Expression.Asleep, mood.Current);
        // Comparing sets demands that each asleep face is drawn within the 90 steps and that no
        // other face slips in.
        var frames = new HashSet<Sprite>();
        for (int i = 0; i < 90; i++)
        {
            _r.Step();
            frames.Add(face.Sprite!);
        }
        Assert.Equal(mood.asleepFaces.OfType<Sprite>().ToHashSet(), frames);

        _r.Host.PointerDown(_r.Host.ToScreen(Middle(baby) - new Vector3(0, 0.5f, 0)));
        _r.Step(2);
        Assert.Same(baby, ItemMover.selectedItem);
        Assert.Equal(Expression.Surprised, mood.Current);
        // Being picked up puts the rest count back to zero, so falling asleep has to start over.
        Assert.Equal(0, mood.RestSeconds);
        _r.Host.PointerUp();
    }

    [Fact]
    public void On_a_machine_it_is_brave_and_dressed_it_turns_round_happily()
    {
        _r.Enter("3");
        _r.Seconds(1.5f);
        Node boy = _r.Find(Cast.Boy.Name);
        Node apron = _r.Find(XRayRoom.ApronName);

        _r.Host.DragWorld(apron.GetComponent<SpriteRenderer>()!.Bounds.Center, Middle(boy), 0.4f);
        // Several draw effects may sit on one character, so the turn is picked by its owner's
        // name; Single throws unless exactly one matches.
        DrawEffect turn = boy.Components.OfType<DrawEffect>().Single(e => e.Owner == nameof(CharacterMood));
        float narrowest = 1;
        bool happy = false;
        // Both the happy face and the turn pass by, so they are gathered over every step instead
        // of read at the end. A negative X scale means the picture was mirrored, which is how the
        // back shows.
        for (int i = 0; i < 60; i++)
        {
            _r.Step();
            narrowest = Math.Min(narrowest, turn.Scale.X);
            happy |= Mood(boy).Current == Expression.Happy;
        }
        Assert.Equal(XRayRoom.ApronDress, boy.GetComponent<CharacterManager>()!.currentDressNumber);
        Assert.True(happy);
        Assert.True(Said("child", "cheer"));
        Assert.True(narrowest < 0, $"the turn never showed the back: narrowest {narrowest}");
        _r.Seconds(1);
        Assert.Equal(Vector2.One, turn.Scale);

        Node plate = _r.Find(StationRoom.XRayPlateName);
        _r.Host.DragWorld(Middle(boy), plate.GetComponent<Collider2D>()!.Bounds.Center + new Vector3(0, 0.3f, 0), 0.5f);
        _r.Seconds(1.5f);
        // A parent shows that the plate took him; without it the brave face would have no machine
        // behind it.
        Assert.NotNull(boy.Parent);
        Assert.Equal(Expression.Brave, Mood(boy).Current);
        Assert.True(Said("child", "brave"));
    }
}
