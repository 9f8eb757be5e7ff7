using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>The template a tool copies its sagging cable from: a thread of points drawn as a smooth rimmed rope.</summary>
public static class CableTemplate
{
    public static Node Make(World world, string name, int points, int order, float length)
    {
        Node cable = world.CreateTemplate(name);
        var thread = cable.AddComponent<ThreadRenderer>();
        for (int i = 0; i < points; i++) thread.arrayOfThreadPoints.Add(world.CreateNode($"Cable Point {i}", cable));
        var line = cable.AddComponent<LineRenderer>();
        line.SortingOrder = order;
        line.AsCable();
        cable.AddComponent<CableSag>().ropeLength = length;
        return cable;
    }
}
