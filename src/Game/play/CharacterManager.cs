using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>A character: wears one of its dresses, knows its hands, and goes back to the bar when nothing takes it.</summary>
public sealed class CharacterManager : Interactable
{
    public List<Node> arrayOfDress = new();
    public int currentDressNumber;
    public bool AutoGetParts;
    public List<Node?> arrayOfHands = new() { null, null };

    public void GetActiveDressNumber() { }

    public void ChangeMyDressTo(int index) { }
}
