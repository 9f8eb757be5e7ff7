using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>A tool tied to a machine by a cable drawn from a template.</summary>
public class AttacherObjects : Interactable
{
    public Node? startingStaticPoint;
    public Node? endingMovingPoint;
    public Node? ThreadPrefab;

    /// <summary>Sends the tool back to its holder.</summary>
    public void ResetAttacherObject() { }
}
