using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// The grown-ups' check in front of every way out of the game: three boxes of dots, and the
/// three numbers to type on a pad of digits. Counting three small dice faces and typing the
/// digits takes a grown-up a few seconds in any language; a child tapping about hits the one
/// right sequence of 729 seldom, and the first wrong key ends the check. Passed, it runs what it
/// was asked for; failed or cancelled, it goes away and nothing happens.
/// </summary>
public sealed class ParentalGate : Component
{
    public const int Digits = 3;
    public const string AskedLine = "Grown-up check asked: ", PassedLine = "Grown-up check passed",
        FailedLine = "Grown-up check failed", CancelledLine = "Grown-up check cancelled";

    /// <summary>Which of a 3 × 3 box's dots show each number, as on a die and beyond it.</summary>
    static readonly int[][] Faces =
    [
        [],
        [4],
        [0, 8],
        [0, 4, 8],
        [0, 2, 6, 8],
        [0, 2, 4, 6, 8],
        [0, 2, 3, 5, 6, 8],
        [0, 2, 3, 4, 5, 6, 8],
        [0, 1, 2, 3, 5, 6, 7, 8],
        [0, 1, 2, 3, 4, 5, 6, 7, 8],
    ];

    /// <summary>The check's panel, over a layer that keeps every touch from the room while it shows.</summary>
    public Node? gatePanel;

    /// <summary>For each of the three boxes, its nine dots in reading order.</summary>
    public Node[][] arrayOfDotBoxes = [];

    /// <summary>Where each typed digit shows.</summary>
    public Text[] arrayOfAnswerSlots = [];

    /// <summary>The numbers asked for this time, 1 to 9 each.</summary>
    public int[] code = new int[Digits];

    int typed;
    Action? passed;

    // The frame whose back key press closed the check: that press is spent, so it does not also leave the room.
    int backTakenFrame = -1;

    // Its own source, seeded afresh each run: asking never shifts what the world's random source gives the room.
    Random? codes;

    public bool IsAsking => gatePanel is { ActiveSelf: true };

    /// <summary>
    /// Whether a back key press now belongs to the check: it is asking, or the press closed it this
    /// frame. Whatever else answers the back key leaves such a press alone, in either update order.
    /// </summary>
    public static bool HasBackPress(World world) =>
        Find(world) is { } gate && (gate.IsAsking || gate.backTakenFrame == world.Time.FrameCount);

    /// <summary>Asks for the check, with a fresh code; <paramref name="onPassed"/> runs only if it is passed. A check already asking keeps its own.</summary>
    public void Ask(string purpose, Action onPassed)
    {
        if (IsAsking || gatePanel == null) return;
        codes ??= new Random(World.RunSeed);
        for (int i = 0; i < Digits; i++) code[i] = codes.Next(1, 10);
        typed = 0;
        passed = onPassed;
        for (int box = 0; box < arrayOfDotBoxes.Length && box < Digits; box++)
            ShowFace(arrayOfDotBoxes[box], code[box]);
        foreach (Text slot in arrayOfAnswerSlots) slot.Value = "";
        gatePanel.SetActive(true);
        Log.Info(AskedLine + purpose);
    }

    static void ShowFace(Node[] dots, int number)
    {
        for (int i = 0; i < dots.Length; i++) dots[i].SetActive(Array.IndexOf(Faces[number], i) >= 0);
    }

    /// <summary>A key of the pad.</summary>
    public void Key(int digit)
    {
        if (!IsAsking) return;
        if (digit != code[typed])
        {
            Close(FailedLine);
            return;
        }
        if (typed < arrayOfAnswerSlots.Length) arrayOfAnswerSlots[typed].Value = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (++typed < Digits) return;
        Action? then = passed;
        Close(PassedLine);
        then?.Invoke();
    }

    // The back key is a way back to play, as the cross is.
    public override void Update()
    {
        if (!IsAsking || !Input.BackWentDown) return;
        backTakenFrame = Time.FrameCount;
        Cancel();
    }

    /// <summary>The check's cross.</summary>
    public void Cancel()
    {
        if (IsAsking) Close(CancelledLine);
    }

    void Close(string line)
    {
        passed = null;
        typed = 0;
        gatePanel?.SetActive(false);
        Log.Info(line);
    }

    /// <summary>The check of the room now on screen, if it has one.</summary>
    public static ParentalGate? Find(World world) => world.FindComponent<ParentalGate>();
}
