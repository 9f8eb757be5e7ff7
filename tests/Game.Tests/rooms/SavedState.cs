using System.Globalization;
using System.Numerics;
using System.Text;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// What a room's saver keeps, as text two builds can compare: one line per saved node with its
/// parent path, local place and visibility, and for a play object its drag permission and the
/// layer and order of every drawn part; then the generators and the camera.
/// </summary>
public static class SavedState
{
    public static string Describe(StateSaverAndLoader saver, Camera camera)
    {
        var text = new StringBuilder();
        var parts = new List<Renderer2D>();
        var play = saver.arrayOfObjectStateToSave.ToDictionary(i => i.Node);
        foreach (Node node in saver.arrayOfAllObjects.Concat(play.Keys).Distinct())
        {
            text.Append(PathOf(node)).Append(" at ").Append(Number(node.LocalPosition));
            if (!node.ActiveSelf) text.Append(" hidden");
            if (play.TryGetValue(node, out Interactable? item))
            {
                DrawnParts.Collect(node, includeInactive: true, parts);
                text.Append(item.isAllowToDrag ? " drag" : " fixed").Append(" parts ")
                    .AppendJoin(' ', parts.Select(p => $"{p.SortingLayerName}:{p.SortingOrder}"));
            }
            text.Append('\n');
        }
        foreach (ObjectGenerator generator in saver.arrayOfGeneratorsObjects)
            text.Append(PathOf(generator.Node)).Append(" handed out ").Append(generator.currentIndexToActive).Append('\n');
        text.Append("camera x ").Append(Number(camera.Node.Position.X)).Append('\n');
        return text.ToString();
    }

    public static string PathOf(Node node) => node.Parent == null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    static string Number(Vector3 v) => $"({Number(v.X)}, {Number(v.Y)}, {Number(v.Z)})";
}
