using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// A cut-out character built from its parts under art/characters/LOOK/: legs and body on the
/// character's node, the dresses, head and arms on the body, each hand the first child of its arm.
/// The node stands at the character's feet; where the parts join comes from the look's
/// <see cref="PuppetProportions"/>. Each hand is a small placing area holding one thing at its
/// grip, so tools and props can be put into the character's hands. Every character blinks and
/// breathes (<see cref="IdleLife"/>) and has the states of <see cref="PuppetClips"/>.
/// </summary>
public sealed class CharacterPuppet
{
    public const string WaveState = PuppetClips.Wave;
    public const string SitState = PuppetClips.Sit;

    /// <summary>
    /// Dresses by number, the same for the whole cast, so one folded item dresses anyone:
    /// 0 the character's own everyday clothes (the doctor's and the nurse's are their scrubs),
    /// 1 the hospital gown, 2 the white coat, 3 the everyday clothes under the x-ray room's lead
    /// apron, 4 a onesie.
    /// </summary>
    public const int DressCount = 5;
    public const int EverydayDress = 0, GownDress = 1, CoatDress = 2, ApronDress = 3, OnesieDress = 4;

    // The children's joints and seat, for poses written against the children before the cast had
    // other builds; a look's own numbers are in its PuppetProportions.
    public static readonly Vector2 LegsAt = PuppetProportions.Child.LegsAt;
    public static readonly Vector2 BodyAt = PuppetProportions.Child.BodyAt;
    public const float SitDrop = 0.2f;
    public const float SitLegs = 0.55f;

    // Drawn parts, back to front; a held thing goes just above its hand, a big one just above the legs.
    const int LegsOrder = 1, BodyOrder = 2, ArmOrder = 3, DressOrder = 4, HandOrder = 5, HeadOrder = 7;

    CharacterPuppet(CharacterManager character, Node body, PlacingObjectData leftHold, PlacingObjectData rightHold)
    {
        Character = character;
        Body = body;
        LeftHold = leftHold;
        RightHold = rightHold;
    }

    public CharacterManager Character { get; }
    public Node Node => Character.Node;
    public Node Body { get; }
    public Animator Animator => Node.GetComponent<Animator>()!;

    /// <summary>The hands are placing areas holding one thing each.</summary>
    public PlacingObjectData LeftHold { get; }
    public PlacingObjectData RightHold { get; }
    public IEnumerable<PlacingObjectData> Holds => [LeftHold, RightHold];
    public Node LeftHand => LeftHold.Node;
    public Node RightHand => RightHold.Node;
    public Node LeftArm => LeftHand.Parent!;
    public Node RightArm => RightHand.Parent!;

    /// <summary>Every node of the chain from the character down to each grip, for a room saver's node list.</summary>
    public IEnumerable<Node> Chain =>
        [Node, Body, LeftArm, LeftHand, LeftHold.arrayOfPoints[0], RightArm, RightHand, RightHold.arrayOfPoints[0]];

    /// <summary>This character's clip of a state of <see cref="PuppetClips"/>, for an area's clip or a station's list.</summary>
    public AnimationClip Clip(string state) =>
        Animator.Clips.FirstOrDefault(c => c.Name == state) ?? throw new ArgumentException($"no state \"{state}\"", nameof(state));

    /// <summary>The puppet of a character built by <see cref="Build"/>, found again from its parts' names.</summary>
    public static CharacterPuppet Of(CharacterManager character)
    {
        Node body = character.Node.Find("Body") ?? throw new ArgumentException($"'{character.Node.Name}' is no puppet", nameof(character));
        PlacingObjectData Hold(string arm) =>
            body.Find(arm)?.GetChild(0).GetComponent<PlacingObjectData>() ?? throw new ArgumentException($"'{character.Node.Name}' has no {arm}", nameof(character));
        return new CharacterPuppet(character, body, Hold(CharacterManager.LeftArmName), Hold(CharacterManager.RightArmName));
    }

    /// <summary>
    /// A character on <paramref name="node"/>, drawn on "Character_Layer" when it starts in the bar.
    /// Its lowest part (the legs) gets <paramref name="lowestOrder"/> and the others keep their
    /// places above it, so one standing in a room can start sorted by its place like everything else.
    /// </summary>
    public static CharacterPuppet Build(Node node, string look, int dress, AudioClip? tapping,
        string layer = SortingLayers.Default, int lowestOrder = LegsOrder)
    {
        string Art(string part) => $"art/characters/{look}/{part}.svg";
        PuppetProportions p = Cast.ProportionsOf(look);
        int shift = lowestOrder - LegsOrder;

        node.Tagged(Interactable.CharacterTag).Box(p.PickSize, p.PickOffset);
        node.Child("Legs").At(p.LegsAt).Sprite(Art("legs"), LegsOrder);
        Node body = node.Child("Body").At(p.BodyAt).Sprite(Art("body"), BodyOrder);

        var character = new CharacterManager { AutoGetParts = true, tappingSound = tapping };
        for (int i = 0; i < DressCount; i++)
        {
            Node d = body.Child($"Dress {i}").At(p.DressAt).Sprite(Art($"dress_{i}"), DressOrder);
            if (i != dress) d.SetActive(false);
            character.arrayOfDress.Add(d);
        }
        Node head = body.Child("Head").At(p.HeadAt).Sprite(Art("head"), HeadOrder);
        PlacingObjectData leftHold = Arm(body, CharacterManager.LeftArmName, p, -1, Art("arm_left"), Art("hand_left"));
        PlacingObjectData rightHold = Arm(body, CharacterManager.RightArmName, p, 1, Art("arm_right"), Art("hand_right"));

        node.AddComponent(character);
        node.AddComponent<Animator>().Clips = PuppetClips.For(p);
        node.AddComponent(new IdleLife
        {
            chest = [.. character.arrayOfDress],
            head = head,
            face = head.Renderer(),
            openEyes = ArtCatalog.Get(Art("head")),
            closedEyes = ArtCatalog.Get(Art("head_blink")),
        });
        PuppetFace.Add(node, head, look, p);
        foreach (PlacingObjectData hold in new[] { leftHold, rightHold })
            hold.Node.AddComponent(new HeldBehind { grip = hold.arrayOfPoints[0], legs = node.Find("Legs")!.Renderer(), chest = character.arrayOfDress });
        foreach (SpriteRenderer part in node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            part.SortingLayerName = layer;
            part.SortingOrder += shift;
        }
        return new CharacterPuppet(character, body, leftHold, rightHold);
    }

    // The hand is the arm's first child and a placing area whose one point is its grip.
    static PlacingObjectData Arm(Node body, string name, PuppetProportions p, int side, string armArt, string handArt)
    {
        Node arm = body.Child(name).At(new Vector2(side * p.Shoulder.X, p.Shoulder.Y)).Sprite(armArt, ArmOrder);
        return arm.Child(name.Replace("Arm", "Hand", StringComparison.Ordinal)).At(p.HandAt).Sprite(handArt, HandOrder)
            .Box(p.HandAreaSize).Area(p.GripAt);
    }
}
