using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// A cut-out character built from its parts under art/characters/LOOK/: legs and body on the
/// character's node, the dresses, head and arms on the body, each hand the first child of its arm.
/// The node stands at the character's feet. Each hand is a small placing area holding one thing
/// at its grip, so tools and props can be put into the character's hands.
/// </summary>
public sealed class CharacterPuppet
{
    public const string WaveState = "Wave";
    public const string SitState = "Sit";
    public const int DressCount = 3;

    // Parts in the character's own units (100 px of art = 1), measured from the pictures' pivots.
    public static readonly Vector2 LegsAt = new(0, 0.48f);
    public static readonly Vector2 BodyAt = new(0, 0.42f);
    static readonly Vector2 DressAt = new(0, 0.01f);
    static readonly Vector2 HeadAt = new(0, 0.53f);
    static readonly Vector2 LeftShoulder = new(-0.27f, 0.4f), RightShoulder = new(0.27f, 0.4f);
    static readonly Vector2 HandAt = new(0, -0.32f);
    static readonly Vector2 GripAt = new(0, -0.1f);
    static readonly Vector2 HandAreaSize = new(0.45f, 0.45f);
    static readonly Vector2 PickSize = new(0.8f, 1.95f), PickOffset = new(0, 0.97f);

    // Sitting: the body drops and the legs fold towards the viewer.
    public const float SitDrop = 0.2f;
    public const float SitLegs = 0.55f;

    // Drawn parts, back to front; a held thing goes just above its hand.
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

    /// <summary>
    /// A character on <paramref name="node"/>, drawn on "Character_Layer" when it starts in the bar.
    /// Its lowest part (the legs) gets <paramref name="lowestOrder"/> and the others keep their
    /// places above it, so one standing in a room can start sorted by its place like everything else.
    /// </summary>
    public static CharacterPuppet Build(Node node, string look, int dress, AudioClip? tapping,
        string layer = SortingLayers.Default, int lowestOrder = LegsOrder)
    {
        string Art(string part) => $"art/characters/{look}/{part}.svg";
        int shift = lowestOrder - LegsOrder;

        node.Tagged(Interactable.CharacterTag).Box(PickSize, PickOffset);
        node.Child("Legs").At(LegsAt).Sprite(Art("legs"), LegsOrder);
        Node body = node.Child("Body").At(BodyAt).Sprite(Art("body"), BodyOrder);

        var character = new CharacterManager { AutoGetParts = true, tappingSound = tapping };
        for (int i = 0; i < DressCount; i++)
        {
            Node d = body.Child($"Dress {i}").At(DressAt).Sprite(Art($"dress_{i}"), DressOrder);
            if (i != dress) d.SetActive(false);
            character.arrayOfDress.Add(d);
        }
        body.Child("Head").At(HeadAt).Sprite(Art("head"), HeadOrder);
        PlacingObjectData leftHold = Arm(body, CharacterManager.LeftArmName, LeftShoulder, Art("arm_left"), Art("hand_left"));
        PlacingObjectData rightHold = Arm(body, CharacterManager.RightArmName, RightShoulder, Art("arm_right"), Art("hand_right"));

        node.AddComponent(character);
        node.AddComponent<Animator>().Clips = [Wave(), Sit()];
        foreach (SpriteRenderer part in node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            part.SortingLayerName = layer;
            part.SortingOrder += shift;
        }
        return new CharacterPuppet(character, body, leftHold, rightHold);
    }

    // The hand is the arm's first child and a placing area whose one point is its grip.
    static PlacingObjectData Arm(Node body, string name, Vector2 shoulder, string armArt, string handArt)
    {
        Node arm = body.Child(name).At(shoulder).Sprite(armArt, ArmOrder);
        return arm.Child(name.Replace("Arm", "Hand", StringComparison.Ordinal)).At(HandAt).Sprite(handArt, HandOrder)
            .Box(HandAreaSize).Area(GripAt);
    }

    static string ArmPath(string arm) => $"Body/{arm}";

    /// <summary>Played when the character is picked up (the first clip): a wave that also stands it up again.</summary>
    static AnimationClip Wave()
    {
        var clip = new AnimationClip(WaveState, 1.1f);
        Stand(clip, 0f);
        clip.Curve(ArmPath(CharacterManager.RightArmName), AnimatedProperty.LocalRotation)
            .Key(0f, Vector3.Zero).Key(0.25f, new Vector3(0, 0, 150)).Key(0.45f, new Vector3(0, 0, 115))
            .Key(0.65f, new Vector3(0, 0, 150)).Key(0.85f, new Vector3(0, 0, 115)).Key(1.1f, Vector3.Zero);
        clip.Curve(ArmPath(CharacterManager.LeftArmName), AnimatedProperty.LocalRotation)
            .Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0, 0, -20)).Key(1.1f, Vector3.Zero);
        return clip;
    }

    /// <summary>Played by a bed when the character is put on it; it can cut a wave short, so it lowers the arms too.</summary>
    static AnimationClip Sit()
    {
        var clip = new AnimationClip(SitState, 0.35f);
        Stand(clip, 0f);
        clip.Curve(ArmPath(CharacterManager.RightArmName), AnimatedProperty.LocalRotation).Key(0.2f, Vector3.Zero);
        clip.Curve(ArmPath(CharacterManager.LeftArmName), AnimatedProperty.LocalRotation).Key(0.2f, Vector3.Zero);
        clip.Curve("Legs", AnimatedProperty.LocalPosition).Key(0.35f, new Vector3(LegsAt.X, LegsAt.Y - SitDrop, 0));
        clip.Curve("Legs", AnimatedProperty.LocalScale).Key(0.35f, new Vector3(1, SitLegs, 1));
        clip.Curve("Body", AnimatedProperty.LocalPosition).Key(0.35f, new Vector3(BodyAt.X, BodyAt.Y - SitDrop, 0));
        return clip;
    }

    static void Stand(AnimationClip clip, float time)
    {
        clip.Curve("Legs", AnimatedProperty.LocalPosition).Key(time, new Vector3(LegsAt, 0));
        clip.Curve("Legs", AnimatedProperty.LocalScale).Key(time, Vector3.One);
        clip.Curve("Body", AnimatedProperty.LocalPosition).Key(time, new Vector3(BodyAt, 0));
        // Poses at the machines bend the body at the hips; standing up straightens it again.
        clip.Curve("Body", AnimatedProperty.LocalRotation).Key(time, Vector3.Zero);
    }
}
