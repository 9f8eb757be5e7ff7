using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// A folded clothing item standing for one dress of the characters' common numbering. Let go on a
/// character it swaps dresses with it and drops to the floor; elsewhere it lands like any play
/// object, but stays where it was let go when nothing takes it.
/// </summary>
public sealed class ClothAttacherObjects : Interactable
{
    const float GrowBackSeconds = 1f;

    /// <summary>The folded picture of each dress, by dress number.</summary>
    public List<Sprite> arrayOfFoldedTextures = new();

    /// <summary>The dress number the item stands for.</summary>
    public int currentIndexHolding;

    /// <summary>Tag of the nodes it can dress; each carries a <see cref="CharacterManager"/>.</summary>
    public string targetObjectTag = CharacterTag;

    SpriteRenderer? mySpriteRenderer;

    protected override void OnStart() => mySpriteRenderer = GetComponent<SpriteRenderer>();

    protected override float DropRadius => 0.25f * (mySpriteRenderer?.Bounds.Size.X ?? 0f);

    protected override bool CircleTestFirst(Collider2D c)
    {
        if (c.Node.Tag != targetObjectTag) return false;
        CharacterManager? character = c.Node.GetComponent<CharacterManager>();
        if (character == null) return false;
        Dress(character);
        return true;
    }

    /// <summary>The character takes the item's dress; the item takes, folded, the one it wore.</summary>
    void Dress(CharacterManager c)
    {
        // A number the character has no dress for is refused whole, so both stay consistent.
        if (!c.HasDress(currentIndexHolding))
        {
            Log.Info($"{c.Node.Name} has no dress {currentIndexHolding}");
            GoToGround();
            return;
        }
        int old = c.currentDressNumber;
        c.currentDressNumber = currentIndexHolding;
        c.ChangeMyDressTo(c.currentDressNumber);
        ShowDress(old);
        StepAside(c);
        GoToGround();
    }

    // What was taken off drops beside the character, on the side it came from, not onto its feet.
    // Without a floor to drop to it stays where it is.
    void StepAside(CharacterManager c)
    {
        if (c.GetComponent<Collider2D>() is not { } body || mySpriteRenderer == null) return;
        World.FindNodesWithTag(GroundTag, _floors);
        if (_floors.Count == 0) return;
        float reach = 0.5f * body.Bounds.Size.X + 0.5f * mySpriteRenderer.Bounds.Size.X + AsideGap;
        float x = c.Node.Position.X, side = Node.Position.X < x ? -1f : 1f;
        // Kept in sight: where that side is off screen, the other one.
        if (World.MainCamera is { } cam)
        {
            float half = cam.OrthographicSize * Input.ScreenWidth / (float)Input.ViewHeight - 0.5f * mySpriteRenderer.Bounds.Size.X;
            float cx = cam.Node.Position.X;
            if (Math.Abs(x + side * reach - cx) > half) side = -side;
        }
        World.Tweens.MoveX(Node, x + side * reach, FallSeconds);
    }

    const float AsideGap = 0.05f;
    readonly List<Node> _floors = new(QueryRoom);

    /// <summary>Stands for dress <paramref name="index"/>: its folded picture, and a collider that fits it.</summary>
    public void ShowDress(int index)
    {
        currentIndexHolding = index;
        if (mySpriteRenderer != null && index >= 0 && index < arrayOfFoldedTextures.Count)
            mySpriteRenderer.Sprite = arrayOfFoldedTextures[index];
        RefitCollider();
    }

    // The box fits the new picture as a new one would when it wakes.
    void RefitCollider()
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.RefitAsNew();
        else Node.AddComponent<BoxCollider2D>();
    }

    /// <summary>Falls to the nearest floor, then is sorted by place.</summary>
    public void GoToGround() => FallToGround();

    /// <summary>
    /// Found by the circle: sound, and a swallowing area gives the item back at its stored place,
    /// growing again. Found by the ray: no sound and no swallowing. The rotation is kept in both.
    /// </summary>
    protected override void PlaceOnPoint(PlacingObjectData area, int k, DropPhase phase)
    {
        bool circle = phase == DropPhase.Circle;
        if (circle) PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds);
        MoveOntoPoint(area, area.arrayOfPoints[k], restoreRotation: false);
        if (circle && area.isTouchedObjectReset)
            World.Tweens.Scale(Node, Vector3.Zero, PlaceSeconds).OnComplete(static me => me.TakeBackOut(), this);
        PlayAreaClip(area, circle ? Node.Root : Node);
    }

    void TakeBackOut()
    {
        Node.Detach();
        // The stored local place, used as a world place at the root.
        Node.Position = originalPosition;
        World.Tweens.Scale(Node, originalScale, GrowBackSeconds);
    }

    // It stays where it was let go, on the layer it had while dragged; but let go under the floor
    // (low over the open bar, which lies below the room) it would be out of the room once the bar
    // shuts, so it comes up onto the nearest floor instead.
    protected override void OnNothingFound()
    {
        if (IsBelowNearestGround()) FallToGround();
    }
}
