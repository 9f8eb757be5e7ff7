using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// A tap prop that hands out the next play object of its stock at a fixed point, where it
/// settles as if dropped. Its progress is part of the remembered room.
/// </summary>
public class ObjectGenerator : Component, IRestoreAware
{
    public Node[] arrayOfObjectsHolding = Array.Empty<Node>();
    public bool isObjectToHideAutoAtStart;
    public int currentIndexToActive;
    public Node? instantiationPoint;
    public bool isGenerateInfinite = true;
    public AudioClip? tappingSound;

    // The play objects it holds beyond its stock, handed out once the stock is gone; taken at the start.
    Interactable[] Spares { get; set; } = Array.Empty<Interactable>();

    public override void Start()
    {
        Spares = Node.Children.Where(n => Array.IndexOf(arrayOfObjectsHolding, n) < 0)
            .Select(n => n.GetComponent<Interactable>()).OfType<Interactable>().ToArray();
        foreach (Node n in arrayOfObjectsHolding)
        {
            Interactable? item = n.GetComponent<Interactable>();
            if (item != null) item.isAllowToDrag = false;
            if (isObjectToHideAutoAtStart) n.SetActive(false);
            if (n != null) LiftAndSettle.Prepare(n);
        }
        foreach (Interactable spare in Spares) LiftAndSettle.Prepare(spare.Node);
    }

    public override void OnPointerDown()
    {
        PointerGesture.Claim(this, PointerRank.Fixture);
        if (tappingSound != null) SoundManager.instance?.PlayEffect(tappingSound);
        // No count below nothing handed out: a negative one would index before the stock.
        if (currentIndexToActive < 0) currentIndexToActive = 0;

        if (currentIndexToActive < arrayOfObjectsHolding.Length || isGenerateInfinite)
        {
            if (arrayOfObjectsHolding.Length == 0) return; // an endless generator with no stock has nothing to wrap to
            if (currentIndexToActive >= arrayOfObjectsHolding.Length) currentIndexToActive = 0;
            Node item = arrayOfObjectsHolding[currentIndexToActive];
            item.Detach();
            HandOut(item);
            currentIndexToActive++;
        }
        else if (Node.ChildCount >= 2)
        {
            Node extra = Node.GetChild(1);
            HandOut(extra);
            // Only out of the generator: an extra that its drop put on a placing point stays there.
            if (extra.Parent == Node) extra.Detach();
        }
    }

    public override void OnPointerUp() => PointerGesture.Release(this);

    /// <summary>
    /// Before anything settles, what it handed out (what no longer hangs in it once the links are
    /// back) starts in play at the hand-out point: one left lying there, where a drop that found
    /// no place sends it back, then lies at its start place and stays instead of falling.
    /// </summary>
    public bool BeginRestore(string? saved)
    {
        if (saved != null) return false;
        if (instantiationPoint == null) return true;
        foreach (Interactable item in Stock())
            if (item.Node.Parent != Node)
            {
                // Handed out, it is in play, as a hand-out leaves it; the restore sets its saved flag next.
                item.isAllowToDrag = true;
                item.StartsInPlayAt(instantiationPoint.Position);
            }
        return true;
    }

    // What is in play after a restore (its stock and spares that can be dragged) starts in play at
    // the hand-out point, as it did when it was handed out.
    public void EndRestore()
    {
        if (instantiationPoint == null) return;
        foreach (Interactable item in Stock())
            if (item.isAllowToDrag) item.StartsInPlayAt(instantiationPoint.Position);
    }

    IEnumerable<Interactable> Stock() =>
        arrayOfObjectsHolding.Select(n => n?.GetComponent<Interactable>()).Concat(Spares).OfType<Interactable>().Where(i => !i.IsGone);

    void HandOut(Node item)
    {
        item.SetActive(true);
        if (instantiationPoint != null) item.Position = instantiationPoint.Position;
        // Stock hidden from the room's first frame has not started yet.
        item.GetComponent<Interactable>()?.PutIntoPlay();
    }
}
