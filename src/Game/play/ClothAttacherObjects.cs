using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>A folded clothing item: let go on a character, it swaps dresses with it and drops to the floor.</summary>
public sealed class ClothAttacherObjects : Interactable
{
    public List<Sprite> arrayOfFoldedTextures = new();
    public int currentIndexHolding;
    public string targetObjectTag = "Character";
    SpriteRenderer? mySpriteRenderer;

    protected override void OnStart() => mySpriteRenderer = GetComponent<SpriteRenderer>();

    public void GoToGround() { _ = mySpriteRenderer; }
}
