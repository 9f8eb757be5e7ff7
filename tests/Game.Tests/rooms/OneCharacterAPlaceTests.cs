using System.Globalization;
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>A seat or a station's point takes one character; a second let go on it goes back to the bar.</summary>
[Collection("Game statics")]
public sealed class OneCharacterAPlaceTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    static string W(float v) => v.ToString(CultureInfo.InvariantCulture);

    void Run(string script)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script, "test"), _r.World, _r.Host);
        runner.Run(_r.Host, maxFrames: 60 * 60);
        Assert.Null(runner.Failure);
    }

    // Held by the middle, so the feet come down on the point.
    void DropOver(string character, Node point) =>
        Run($"drag-node {character} {W(point.Position.X)} {W(point.Position.Y + 0.9f)} 0.5\nwait 1");

    [Theory]
    [InlineData("3", "X-Ray Plate Point 0", "Boy", "Girl")]
    [InlineData("8", "Exercise Seat Point 0", "Grandpa", "Nurse")]
    [InlineData("6", "Crib 1 Point 0", null, "Boy")]
    [InlineData("4", "MRI Bed Point 0", "Girl", "Boy")]
    public void A_second_character_let_go_on_a_taken_place_goes_back_to_the_bar(string room, string place, string? first, string second)
    {
        _r.Enter(room);
        _r.Seconds(1.5f);
        Node point = _r.Find(place);
        // The nursery's crib already has the baby in it.
        if (first != null) DropOver(first, point);
        Assert.Equal(1, point.ChildCount);
        Node sitter = point.GetChild(0);

        Run("tap-node Character Tab\nwait 1");
        DropOver(second, point);

        Assert.Same(sitter, point.GetChild(0));
        Assert.Equal(1, point.ChildCount);
        Node secondNode = _r.Find(second);
        Assert.Contains(secondNode.Parent, CharacterBarController.instance!.arrayOfStandingPoints);
        Assert.Equal(SortingLayers.Character, secondNode.GetComponentInChildren<SpriteRenderer>()!.SortingLayerName);
    }
}
