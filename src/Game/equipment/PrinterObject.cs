using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// A prop that prints: each tap makes one more copy of a play object at its tray and puts it into
/// play at once. While a character is at the connected machine, the copy shows its first child
/// (the picture of that character). Copies are made at run time and are not remembered.
/// </summary>
public class PrinterObject : Component
{
    public Node? ObjectToMake;
    public Node? connectedCharacterPoint;
    public Node? generationPoint;
    public float generatingObjectSize;
    public AudioClip? tappingSound;

    // Prints are numbered: sorting by place passes over namesakes, so same-named prints piled on
    // one spot would not be drawn over one another.
    int _printed;

    public override void OnPointerDown()
    {
        SoundManager.instance?.PlayEffect(tappingSound);
        PointerGesture.Claim(this, PointerRank.Fixture);
        if (ObjectToMake == null || generationPoint == null) return;

        Node copy = World.Instantiate(ObjectToMake, generationPoint);
        copy.Name = $"{ObjectToMake.Name} {++_printed}";
        copy.LocalPosition = Vector3.Zero;
        var size = new Vector3(generatingObjectSize);
        Interactable? play = copy.GetComponent<Interactable>();
        if (play != null)
        {
            play.originalScale = size;
            // The copy woke where the template stood; it comes back to the tray, not there.
            play.originalPosition = Vector3.Zero;
        }
        copy.LocalScale = size;
        copy.LocalRotation = Quaternion.Identity;
        SpriteRenderer? picture = copy.GetComponent<SpriteRenderer>();
        if (picture != null) picture.Color = Color.White;
        if (CharacterStation.HasCharacter(connectedCharacterPoint) && copy.ChildCount > 0)
            copy.GetChild(0).SetActive(true);
        Animator? animator = copy.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        // A copy would start on the next frame; started now, the state it goes back to is the tray,
        // draggable, at size.
        play?.PutIntoPlay();
    }

    public override void OnPointerUp() => PointerGesture.Release(this);
}
