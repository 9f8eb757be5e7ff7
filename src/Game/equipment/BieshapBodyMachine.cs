using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The exercise machine: its two cables are drawn between their ends every frame; with a
/// character on it the machine's exercise animation runs, started over from its default state
/// each time a character arrives, and without one the handles wait where they started.
/// Built by StationRoom.BuildExerciseMachine in scenes/.
/// </summary>
public sealed class BieshapBodyMachine : Component
{
    public const int Handles = 2;

    public Node? startingPointL;
    public Node? endingPointL;
    public LineRenderer? firstLineRenderer;
    public Node? startingPointR;
    public Node? endingPointR;
    public LineRenderer? secondLineRenderer;
    Animator? myAnimator;
    public Node[] arrayOfHandles = Array.Empty<Node>();
    public Vector3[] arrayOfHandlePoints = new Vector3[Handles];
    public Node? characterPoint;
    public bool stop;

    public override void Start()
    {
        myAnimator = GetComponent<Animator>();
        // Room for two: a third handle would have nowhere to be recorded, so it is left alone.
        int n = Math.Min(arrayOfHandles.Length, arrayOfHandlePoints.Length);
        for (int i = 0; i < n; i++)
            if (arrayOfHandles[i] != null) arrayOfHandlePoints[i] = arrayOfHandles[i].Position;
    }

    public override void Update()
    {
        Draw(firstLineRenderer, startingPointL, endingPointL);
        Draw(secondLineRenderer, startingPointR, endingPointR);

        if (CharacterStation.HasCharacter(characterPoint))
        {
            if (!stop)
            {
                myAnimator?.Rebind();
                FollowSitter();
                stop = true;
            }
            if (myAnimator != null) myAnimator.Enabled = true;
            return;
        }
        if (myAnimator != null) myAnimator.Enabled = false;
        stop = false;
        int n = Math.Min(arrayOfHandles.Length, arrayOfHandlePoints.Length);
        for (int i = 0; i < n; i++)
            if (arrayOfHandles[i] != null) arrayOfHandles[i].Position = arrayOfHandlePoints[i];
    }

    // The pull keeps time with the sitter's arms. A sitter that just arrived is at the start of its
    // exercise too; one put back by a return is as far into it as it was left, and so are the handles.
    void FollowSitter()
    {
        if (myAnimator is not { CurrentState: { } pull } || CharacterStation.CharacterAnimator(characterPoint) is not { } sitter) return;
        foreach (AnimationClip clip in myAnimator.Clips)
            if (clip.Name == pull && clip.Length > 0) myAnimator.Play(pull, sitter.StateTime % clip.Length / clip.Length);
    }

    static void Draw(LineRenderer? line, Node? start, Node? end)
    {
        if (line == null || start == null || end == null) return;
        List<Vector3> positions = line.Positions;
        while (positions.Count < 2) positions.Add(Vector3.Zero);
        line.SetPosition(0, start.Position);
        line.SetPosition(1, end.Position);
    }
}
