using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// A puppet's face layer: the expression heads drawn beside its own head under
/// art/characters/LOOK/ (head_happy.svg and the rest, head_asleep_N.svg with the rising "z") and
/// the voice of its build, handed to a <see cref="CharacterMood"/>. It adds no part to the puppet.
/// </summary>
public static class PuppetFace
{
    static readonly (Expression Expression, string File)[] Heads =
    [
        (Expression.Happy, "head_happy"), (Expression.Laughing, "head_laugh"), (Expression.Surprised, "head_surprised"),
        (Expression.Sleepy, "head_sleepy"), (Expression.Brave, "head_ouch"), (Expression.LookLeft, "head_look_left"),
        (Expression.LookRight, "head_look_right"),
    ];

    /// <summary>The voice of a build: "baby", "child", "adult" or "elder".</summary>
    public static string VoiceOf(PuppetProportions p) =>
        p == PuppetProportions.Baby ? "baby" : p == PuppetProportions.Adult ? "adult" : p == PuppetProportions.Elder ? "elder" : "child";

    public const int AsleepFrames = 3;

    public static CharacterMood Add(Node node, Node head, string look, PuppetProportions p)
    {
        SpriteRenderer headPicture = head.Renderer();
        var mood = new CharacterMood
        {
            face = headPicture,
            neutralFace = headPicture.Sprite,
            asleepFaces = [.. Enumerable.Range(1, AsleepFrames).Select(i => ArtCatalog.Get($"art/characters/{look}/head_asleep_{i}.svg"))],
        };
        foreach ((Expression e, string file) in Heads)
            mood.faces[(int)e] = ArtCatalog.Get($"art/characters/{look}/{file}.svg");
        string voice = VoiceOf(p);
        AudioClip[] Takes(string kind) =>
            [.. Enumerable.Range(0, SoundLibrary.VoiceTakes).Select(t => SoundLibrary.Get(SoundLibrary.CastVoice(voice, kind, t)))];
        mood.giggles = Takes("giggle");
        mood.laughs = Takes("laugh");
        mood.gasps = Takes("gasp");
        mood.braves = Takes("brave");
        mood.yawns = Takes("yawn");
        mood.cheers = Takes("cheer");
        node.AddComponent(mood);
        return mood;
    }
}
