using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Store;

/// <summary>Answers the grown-ups' check through the frame loop, with taps on its keys as a player's finger would.</summary>
public static class GrownUp
{
    public static ParentalGate Gate(World world) =>
        ParentalGate.Find(world) ?? throw new InvalidOperationException("the room has no grown-ups' check");

    /// <summary>Taps the middle of a UI node's rect on screen.</summary>
    public static void TapUi(FrameDriver host, World world, string name)
    {
        Node? found = null;
        foreach (Scene s in world.Scenes.LoadedScenes) s.Walk(n => found ??= n.Name == name && n.ActiveInHierarchy ? n : null, includeInactive: false);
        UiRect rect = found?.GetComponent<UiRect>() ?? throw new InvalidOperationException($"no shown UI node '{name}'");
        host.Tap(rect.ScreenRect.Center);
    }

    public static void Key(FrameDriver host, World world, int digit) => TapUi(host, world, ParentalGateBuilder.KeyName + digit);

    /// <summary>Types the code the check shows.</summary>
    public static void Pass(FrameDriver host, World world)
    {
        int[] code = (int[])Gate(world).code.Clone();
        Assert.True(Gate(world).IsAsking, "the check is not asking");
        foreach (int digit in code) Key(host, world, digit);
    }
}
