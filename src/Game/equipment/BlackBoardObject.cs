using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// A board with notes pinned on it: a note can be dragged anywhere on the board, never off it, and
/// its centre stays a little above the board's lower edge.
/// Built by StationRoom.BuildNotesBoard in scenes/.
/// </summary>
public class BlackBoardObject : Component, IRestoreAware
{
    public const float HalfSizeFactor = 0.5f;
    public const float BottomMargin = 0.6f;

    public bool getAutoChilds;
    public Node[] arrayOfNotepads = Array.Empty<Node>();
    SpriteRenderer? movementArea;
    float height;
    float width;
    Camera? myCamera;
    Vector3 location;

    /// <summary>The note being dragged, if any.</summary>
    public Node? selectedItem;

    Vector3 offset;
    Vector3 curScreenPoint;
    Vector3 curPosition;

    // The note's drag keeps its start, grab offset and owner; offset and selectedItem show it.
    PointerDrag Note { get; } = new();

    public override void Start()
    {
        myCamera = World.MainCamera;
        movementArea = GetComponent<SpriteRenderer>();
        if (movementArea != null)
        {
            Vector3 size = movementArea.Bounds.Size;
            width = HalfSizeFactor * size.X;
            height = HalfSizeFactor * size.Y;
        }
        if (getAutoChilds)
        {
            var notes = new Node[Node.ChildCount];
            for (int i = 0; i < notes.Length; i++) notes[i] = Node.GetChild(i);
            arrayOfNotepads = notes;
        }
    }

    public override void Update()
    {
        switch (PointerGesture.Phase(Input))
        {
            case TouchPhase.Began: OnTouchBegin(); break;
            case TouchPhase.Ended: OnTouchEnded(); break;
            case TouchPhase.Moved: OnTouchMoved(); break;
        }
    }

    void OnTouchBegin()
    {
        if (myCamera == null || PointerGesture.ControlHasPointer(World)) return;
        location = PointerGesture.WorldPoint(myCamera, Input);
        // The first note in the list wins, whichever is drawn on top.
        foreach (Node note in arrayOfNotepads)
        {
            SpriteRenderer? picture = note?.GetComponent<SpriteRenderer>();
            if (picture == null || !picture.Bounds.Contains(location)) continue;
            Note.Begin(World, this, PointerRank.Fixture, note!, PointerDrag.GrabOffset(note!, myCamera, Input));
            selectedItem = Note.Item;
            offset = Note.Offset;
            return;
        }
    }

    void OnTouchMoved()
    {
        if (selectedItem == null || myCamera == null) return;
        curScreenPoint = Input.PointerPosition3;
        curPosition = Note.Follow(myCamera, curScreenPoint);
        Vector3 board = Node.Position;
        curPosition.X = Clamp(curPosition.X, board.X - width, board.X + width);
        curPosition.Y = Clamp(curPosition.Y, board.Y - height + BottomMargin, board.Y + height);
        selectedItem.Position = curPosition;
    }

    /// <summary>The notes come back where they were left on the board.</summary>
    public string? SaveState() =>
        arrayOfNotepads.Length == 0 || arrayOfNotepads.Any(n => n == null) ? null
            : SavedWords.Numbers(arrayOfNotepads.SelectMany(n => new[] { n.LocalPosition.X, n.LocalPosition.Y }));

    // Each place is held to the board as a drag holds it.
    public bool BeginRestore(string? saved)
    {
        if (saved == null) return true;
        if (arrayOfNotepads.Any(n => n == null)
            || !SavedWords.TryNumbers(saved, 2 * arrayOfNotepads.Length, float.MaxValue, out float[] xy)) return false;
        Vector3 board = Node.Position;
        for (int i = 0; i < arrayOfNotepads.Length; i++)
        {
            Node note = arrayOfNotepads[i];
            note.LocalPosition = note.LocalPosition with { X = xy[2 * i], Y = xy[2 * i + 1] };
            Vector3 p = note.Position;
            note.Position = p with
            {
                X = Clamp(p.X, board.X - width, board.X + width),
                Y = Clamp(p.Y, board.Y - height + BottomMargin, board.Y + height),
            };
        }
        return true;
    }

    // Low bound first: on a board too short for its margin the note keeps to the margin, where
    // Math.Clamp would throw.
    static float Clamp(float v, float low, float high) => v < low ? low : v > high ? high : v;

    void OnTouchEnded()
    {
        if (selectedItem == null) return;
        Note.End(World);
        selectedItem = null;
    }
}
