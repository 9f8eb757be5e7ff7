/*
 * Holds the game's classes to their declared fields by reflection, and a few of them to their
 * starting values. Declared lists the expected fields of each class as text; the theory reads the
 * real ones, spells each in the same form through Named and compares the two lists in order. The
 * other tests check the shape of the snapshot records and what a newly made object holds before
 * anything fills it. A field that is added, renamed, retyped or moved in a listed class therefore
 * needs the same change in the table.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Sound;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests;

// Room scene data fills these fields by name, and the snapshot's members carry the record's
// names, so names, types, visibility and order are part of what the game promises.
public class DeclaredFieldsTests
{
    /// <summary>
    /// Each entry reads as visibility, "static" where it applies, type and name, in the order of
    /// declaration. The spelling must be what the theory builds: "private" stands for everything
    /// that is not public, so internal and protected fields appear under it too. Types carry no
    /// namespace, and nullable marks on reference types do not show, since reflection gives the
    /// same type with or without them. Constants and compiler-made fields are left out, as are
    /// fields inherited from a base class.
    /// </summary>
    public static TheoryData<Type, string[]> Declared => new()
    {
        {
            typeof(MyLevelData),
            [
                "public float[] arrayOfPositionsX", "public float[] arrayOfPositionsY", "public float[] arrayOfPositionsZ",
                "public int[] arrayOfBaseSortingOrder", "public string[] arrayOfSortingLayerName",
                "public string[] arrayOfCurrentAnimationClipName", "public bool[] arrayOfIsAllowToDrag",
                "public bool[] arrayOfActiveStatus", "public int[] arrayOfGeneratorObjectUsed",
                "public serializationInfo[] arrayOfStructure", "public float CameraX",
            ]
        },
        { typeof(serializationInfo), ["public int childIndex", "public int parentIndex"] },
        {
            typeof(StateSaverAndLoader),
            [
                "public static StateSaverAndLoader instance", "public Interactable[] arrayOfObjectStateToSave",
                "public ObjectGenerator[] arrayOfGeneratorsObjects", "private string savingFileName",
                "private string pathName", "public List<Node> arrayOfAllObjects", "private Camera myCamera",
            ]
        },
        {
            typeof(SoundManager),
            [
                "public static SoundManager instance", "public AudioSource effectSource", "public AudioSource loopSource",
                "public AudioClip buttonClick", "public AudioClip hitPSEffect", "public AudioClip[] arrayOfCheerUps",
                "public AudioClip LetsPlay", "public AudioClip LetsGetCreative",
            ]
        },
        {
            typeof(ObjectGenerator),
            [
                "public Node[] arrayOfObjectsHolding", "public bool isObjectToHideAutoAtStart",
                "public int currentIndexToActive", "public Node instantiationPoint", "public bool isGenerateInfinite",
                "public AudioClip tappingSound",
            ]
        },
        {
            typeof(MobAdsNetwork),
            [
                "public string BannerID", "public string RewardedVideoId", "public string PackageName", "public string[] InterstitialIds",
                "public int interstitialCounter", "public static BannerView bannerView", "public static InterstitialAd interstitial",
                "public static RewardedAd rewardedAd", "public bool initialized", "public bool bannerUsed", "public bool intersitialUsed",
                "public bool rewardedAdUsed", "public static MobAdsNetwork instance", "public Action successAction",
                "public Action failAction", "public float interstitialGraceSeconds", "public float interstitialGapSeconds",
                "public Double lastAdShownAt",
            ]
        },
        { typeof(AdsCallingScript), ["public int success", "public int fails", "public Text successCount", "public Text failCOunt"] },
        { typeof(ConcentAndPolicy), ["public Node consentPanel", "public Node privacyPanel"] },
        { typeof(PrivacyPolicy), ["public Node[] arrayOfButtonsToHide"] },
        {
            typeof(RateUsScript),
            [
                "public static RateUsScript instance", "public Image blackTexture", "public Node rateUsPopUp", "public bool isCounterBased",
                "public int afterHowMuchIteration", "public static int iterationCounter",
            ]
        },
        { typeof(GameManager), ["private static GameManager instance", "public Texture texture", "public string link", "public string boolyesno"] },
        { typeof(LoadImage), ["private string WebUrl", "private Texture tex", "private HttpRequest Link"] },
        {
            typeof(ShowImage),
            ["public static Vector3 HiddenPosition", "public Node imageToDisplay", "public string mygamelink", "public Image blackTexture", "public Vector2 maxSize"]
        },
        {
            typeof(XRayMachine),
            [
                "public Node upButton", "public Node downButton", "public Node springObject", "public Node badObject",
                "public int selectedDirection", "public bool stop", "public SpriteRenderer mahcineToMove", "public Node lightObject",
                "public Node characterPoint", "public Node sekletonObject", "public AudioClip MachineMovementSound",
                "private AudioSource machineAudioSource", "private Camera myCamera", "private Vector3 location",
                "public Node selectedItem", "private Vector3 offset", "private Vector3 curScreenPoint", "private Vector3 curPosition",
            ]
        },
        {
            typeof(MRIMachine),
            [
                "public Node leftButton", "public Node rightButton", "public Node bedObject", "public Node pointOfCharacter",
                "public Animator myScreen", "public AudioClip MachineMovementSound", "private AudioSource machineAudioSource",
                "public int selectedDirection", "public bool stop",
            ]
        },
        {
            typeof(EchoMachine),
            [
                "public Button AnimationSwitchingButton", "public AnimationClip[] arrayOfAnimations", "public int animationCounter",
                "public Node characterStandingPoint", "public Animator machineAnimator", "public AnimationClip[] arrayOfMachineAnimations",
                "public AudioClip[] MachineMovementSounds", "private AudioSource machineAudioSource", "public bool stop",
            ]
        },
        {
            typeof(ElectricalMachine),
            [
                "public Node machineHandle", "public Node[] arrayOfUltraSoundImages", "public BoxCollider2D[] arrayOfScanningAreas",
                "public Node characterPlace", "public Node selectedItem",
            ]
        },
        {
            typeof(WeightingMachine),
            ["private static string[] Readings", "public Text myWeightTextBox", "public float currentWeight", "public Node characterStandingPlace"]
        },
        {
            typeof(BieshapBodyMachine),
            [
                "public Node startingPointL", "public Node endingPointL", "public LineRenderer firstLineRenderer",
                "public Node startingPointR", "public Node endingPointR", "public LineRenderer secondLineRenderer",
                "private Animator myAnimator", "public Node[] arrayOfHandles", "public Vector3[] arrayOfHandlePoints",
                "public Node characterPoint", "public bool stop",
            ]
        },
        { typeof(YogaMatScript), ["public AnimationClip[] arrayOfAnimations", "public int animationCounter", "public Node characterPoint"] },
        {
            typeof(HospitialBedController),
            [
                "public Sprite[] arrayOfMatressFrames", "public SpriteRenderer matressObject", "public Button myBedButton",
                "public Node characterPlacingPoint", "public AnimationClip[] arrayOfAnimationClipToPlay", "public int currentFrameNumber",
            ]
        },
        {
            typeof(LockerObject),
            [
                "public lockerState currentState", "public Collider2D[] arrayOfAreaUnderConsidration",
                "public float rotationAngleY", "public float defaultRotationY", "public AudioClip openingSound",
                "public AudioClip closingSound", "private Tween _turn", "private bool _free",
            ]
        },
        {
            typeof(StateChangerObject),
            [
                "public bool isSpriteBased", "public Sprite[] arrayOfSpritesToChangeWith", "private SpriteRenderer mySpriteRenderer",
                "public AnimationClip[] arrayOfAnimatioinClips", "private Animator myAnimator", "public AudioClip tappingSound",
                "public int touchCount",
            ]
        },
        {
            typeof(SwitcherObject),
            [
                "public bool isParticleSystemBased", "public Node[] arrayOfToTurnOn", "public ParticleSystem[] arrayOfParticleSystems",
                "public AudioClip tappingSound", "private AudioSource audioSourceObject", "private bool touchCount",
            ]
        },
        {
            typeof(PrinterObject),
            [
                "public Node ObjectToMake", "public Node connectedCharacterPoint", "public Node generationPoint",
                "public float generatingObjectSize", "public AudioClip tappingSound", "private int _printed",
            ]
        },
        {
            typeof(HingeMachinesObjects),
            [
                "private Vector3 offset", "private Vector3 curScreenPoint", "private Vector3 curPosition",
                "public Node IK_CCD", "public Node focusPoint",
            ]
        },
        {
            typeof(BlackBoardObject),
            [
                "public bool getAutoChilds", "public Node[] arrayOfNotepads", "private SpriteRenderer movementArea",
                "private float height", "private float width", "private Camera myCamera", "private Vector3 location",
                "public Node selectedItem", "private Vector3 offset", "private Vector3 curScreenPoint", "private Vector3 curPosition",
            ]
        },
    };

    /// <summary>
    /// The theory runs once for each class in Declared, so a mismatch is reported for that class
    /// and does not hide the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Declared))]
    public void Fields_are_declared_with_these_names_types_and_order(Type type, string[] expected)
    {
        // DeclaredOnly keeps out what a base class brings, so a change there does not disturb
        // these lists. The compiler marks the fields it makes itself, such as those behind
        // automatic properties, and the filter drops them. Reflection promises no order for
        // GetFields, so the fields are sorted by metadata token, which follows the order in the
        // source. Static readonly fields are not literals and stay in.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                    | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsDefined(typeof(CompilerGeneratedAttribute)) && !f.IsLiteral) // constants hold no state
            .OrderBy(f => f.MetadataToken)
            .Select(f => $"{(f.IsPublic ? "public" : "private")}{(f.IsStatic ? " static" : "")} {Named(f.FieldType)} {f.Name}");
        // The whole lists are compared, position by position, so a missing field, an extra one or
        // two that changed places fail just as a wrong type does.
        Assert.Equal(expected, fields);
    }

    // The file names the classes without a namespace; the pairs are values written in place.
    [Fact]
    public void Snapshot_record_classes_have_no_namespace_and_the_pair_is_a_value()
    {
        Assert.Null(typeof(MyLevelData).Namespace);
        Assert.Null(typeof(serializationInfo).Namespace);
        Assert.True(typeof(MyLevelData).IsDefined(typeof(SerializableAttribute)));
        Assert.True(typeof(serializationInfo).IsDefined(typeof(SerializableAttribute)));
        // Being a value type also matters for arrays: a new serializationInfo[3] holds three pairs
        // of zeros and no nulls, so its elements can be filled in place.
        Assert.True(typeof(serializationInfo).IsValueType);
    }

    /// <summary>
    /// These objects are made with new and belong to no node or scene, so the values seen come from
    /// field initialisers and constructors alone. A room whose data leaves a field out starts from
    /// the same values.
    /// </summary>
    [Fact]
    public void Fields_start_at_their_stated_values()
    {
        // The three counts size different arrays: 2 for the per-object ones such as positions,
        // clip names and active status, 3 for the structure pairs and 1 for the generators. Using
        // three different numbers shows up a constructor that mixes them.
        var data = new MyLevelData(2, 3, 1);
        Assert.Equal([0f, 0f], data.arrayOfPositionsZ);
        // Clip names start as null and not as empty strings, so code that reads them must allow
        // for an object without a clip.
        Assert.Equal(new string?[2], data.arrayOfCurrentAnimationClipName);
        Assert.Equal([false, false], data.arrayOfActiveStatus);
        Assert.Equal([0], data.arrayOfGeneratorObjectUsed);
        // The pairs are compared by value, so this asks for three elements with both indexes 0.
        Assert.Equal(new serializationInfo[3], data.arrayOfStructure);
        Assert.Equal(0f, data.CameraX);

        // Assert.Empty fails on null, so this demands a real array of length zero; code can loop
        // over it or read its length before any data has filled it.
        Assert.Empty(new SoundManager().arrayOfCheerUps);
        Assert.Empty(new StateSaverAndLoader().arrayOfGeneratorsObjects);
        var generator = new ObjectGenerator();
        // With no objects held, the index 0 below points at nothing yet; the length has to be
        // checked before it is used.
        Assert.Empty(generator.arrayOfObjectsHolding);
        Assert.Equal(0, generator.currentIndexToActive);
        // Infinite generation is on unless the data turns it off, so a default of false would
        // change each generator whose data does not mention it.
        Assert.True(generator.isGenerateInfinite);

        var ads = new MobAdsNetwork();
        // The counter starts at -1 and not at 0, so a counter raised before use gives 0 the first
        // time. Banner and interstitial start as used, rewarded does not, and the package name is
        // empty but not null.
        Assert.Equal((-1, true, true, false, ""), (ads.interstitialCounter, ads.bannerUsed, ads.intersitialUsed, ads.rewardedAdUsed, ads.PackageName));
        // Without ids from the data, the banner and the rewarded video use the ids in AdTestIds.
        Assert.Equal((AdTestIds.Banner, AdTestIds.Rewarded), (ads.BannerID, ads.RewardedVideoId));
        var rating = new RateUsScript();
        // Counting is off by default, while the number of iterations already stands at 4 for a
        // room that only switches it on.
        Assert.Equal((false, 4), (rating.isCounterBased, rating.afterHowMuchIteration));
        Assert.Empty(new PrivacyPolicy().arrayOfButtonsToHide);
    }

    /// <summary>
    /// Spells a type as the table does, calling itself for element types and type arguments. For
    /// example List&lt;Node&gt; has the reflection name List`1, which is cut at the backtick and
    /// joined with its argument to give "List&lt;Node&gt;".
    /// </summary>
    static string Named(Type t)
    {
        // Arrays are taken first, because the name of an array has to be built from its element:
        // float[] becomes "float" plus "[]", where reflection's own name would be "Single[]".
        if (t.IsArray) return Named(t.GetElementType()!) + "[]";
        // A nullable value is generic too, so an int? field would be spelled "Nullable<int>" in
        // the table.
        if (t.IsGenericType)
            return $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(Named))}>";
        // Only these four types get their C# keyword. Any other keeps its reflection name, which
        // is why lastAdShownAt is listed as "Double"; a long would have to be listed as "Int64".
        // Adding a keyword here means changing the entries that use the old spelling.
        return t == typeof(float) ? "float" : t == typeof(int) ? "int" : t == typeof(bool) ? "bool"
            : t == typeof(string) ? "string" : t.Name;
    }
}
