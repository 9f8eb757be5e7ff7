/*
 * Sets up one AttacherObjects tool with the nodes it depends on, and gives tests the means to drag
 * it, count sounds and find cables. The constructor passes a callback to PlayRoom.Build, which
 * stores the finished world in Game. World and Host read through Game, so they work only after
 * Build has returned, and the callback uses its own parameter instead. The positions, orders and
 * cable settings are public so that tests can compare against the values the room was built with.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// A machine at the left with a tool hanging in its holder and a cable template of three points;
/// to the right a hand area with two points (listed second in the tool's areas, after a far-off
/// shelf), and below a tray without points. Hand and tray have placed sounds of their own.
/// </summary>
internal sealed class ToolRoom : PlayRoom
{
    public static readonly Vector3 HolderAt = new(-3, 0, 0);
    /// <summary>
    /// Relative to the holder: the tool starts at (-3, 0, 0) + (0.5, 0, 0) = (-2.5, 0, 0) in the
    /// world.
    /// </summary>
    public static readonly Vector3 ToolLocal = new(0.5f, 0, 0);
    public static readonly Vector3 CableStartAt = new(-3, 1.5f, 0);
    public static readonly Vector3 HandAt = new(2, 0, 0);
    public static readonly Vector3 TrayAt = new(0, -2, 0);
    public static readonly Color CableColour = new(0.2f, 0.4f, 0.6f, 0.3f);
    public const float CableWidth = 0.07f;
    public const int HandOrder = 20;
    public const int ToolOrder = 4;

    /// <summary>
    /// The argument is the number of points in the cable template. Zero gives a template with an
    /// empty point list.
    /// </summary>
    public ToolRoom(int cablePoints = 3)
    {
        Build(t =>
        {
            CableStart = t.World.CreateNode("CableStart");
            CableStart.Position = CableStartAt;
            Holder = t.World.CreateNode("Holder");
            Holder.Position = HolderAt;

            // SpriteNode is given a world position here although the tool has a parent, hence the
            // sum of both offsets.
            Tool = t.SpriteNode("Probe", HolderAt + ToolLocal, 0.8f, 0.8f, order: ToolOrder, parent: Holder);
            Tool.AddComponent<BoxCollider2D>();
            // As a child of the tool the tip moves with it, so the cable's moving end follows a
            // drag.
            Tip = t.World.CreateNode("Tip", Tool);
            Tip.LocalPosition = new Vector3(0, 0.3f, 0);

            Shelf = t.Area("Shelf", new Vector3(0, 3, 0), 1.2f, 1.2f, HandOrder);
            Hand = t.Area("Hand", HandAt, 1.2f, 1.2f, HandOrder, HandAt + new Vector3(0, 0.3f, 0), HandAt - new Vector3(0, 0.3f, 0));
            // Hand, tray and tool each have a clip with its own name, so Played can tell whose
            // sound was chosen.
            Hand.arrayOfObjectPlacedSounds.Add(GameTestWorld.Clip("hand"));
            Tray = t.Area("Tray", TrayAt, 1.2f, 1.2f, HandOrder);
            Tray.arrayOfObjectPlacedSounds.Add(GameTestWorld.Clip("tray"));

            Attacher = Tool.AddComponent<AttacherObjects>();
            Attacher.arrayOfObjectPlacedSounds.Add(GameTestWorld.Clip("tool"));
            Attacher.startingStaticPoint = CableStart;
            Attacher.endingMovingPoint = Tip;
            Attacher.ThreadPrefab = CableTemplate(t.World, cablePoints);
            Attacher.threadColor = CableColour;
            Attacher.threadWidth = CableWidth;
            // The order matters: the hand is at index 1, so code that assumed the first area would
            // pick the shelf and be noticed.
            Attacher.arrayOfAreasToCollideWith.AddRange(new Collider2D[]
            {
                Shelf.Node.GetComponent<Collider2D>()!,
                Hand.Node.GetComponent<Collider2D>()!,
                Tray.Node.GetComponent<Collider2D>()!,
            });
        });
    }

    public Node CableStart { get; private set; } = null!;
    public Node Holder { get; private set; } = null!;
    public Node Tool { get; private set; } = null!;
    public Node Tip { get; private set; } = null!;
    public AttacherObjects Attacher { get; private set; } = null!;
    public PlacingObjectData Shelf { get; private set; } = null!;
    public PlacingObjectData Hand { get; private set; } = null!;
    public PlacingObjectData Tray { get; private set; } = null!;

    /// <summary>
    /// Counts from the creation of the world, so a test that expects one more sound must allow for
    /// earlier ones.
    /// </summary>
    public int Played(string clip) => Game.Audio.Count(AudioEventKind.OneShot, clip);

    /// <summary>
    /// Only root nodes of the active scene with exactly this name are listed. A cable hung under
    /// another node would not appear. The list is a snapshot and does not follow later changes.
    /// </summary>
    public List<Node> Cables() => World.Scenes.Active.Roots.Where(r => r.Name == "Cable").ToList();

    static Node CableTemplate(World world, int points)
    {
        Node cable = world.CreateTemplate("Cable");
        cable.AddComponent<LineRenderer>();
        var thread = cable.AddComponent<ThreadRenderer>();
        // The beads become children of the template and are listed in index order, from Bead0
        // upwards.
        for (int i = 0; i < points; i++) thread.arrayOfThreadPoints.Add(world.CreateTemplate($"Bead{i}", cable));
        return cable;
    }

    /// <summary>Drags the tool by its centre to a world point and waits out the release.</summary>
    public void DropToolAt(Vector3 world)
    {
        // Grabbing at the tool's own position leaves no offset between pointer and tool, so the
        // tool itself arrives at the target. The position is read at the call, so repeated drops
        // work from wherever the tool lies.
        Host.DragWorld(Tool.Position, world, 0.2f);
        Host.StepSeconds(0.15f);
    }
}
