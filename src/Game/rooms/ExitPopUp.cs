using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The title room's back key: asks whether to quit. The popup opens while the key is held, but
/// only on a press that began after it was last answered, so answering No with the key still
/// down does not bring it straight back. A press that went down since the last frame is such a
/// press, even when the key was also let go in between. Built by TitleRoom in scenes/.
/// </summary>
public sealed class ExitPopUp : Component
{
    public const string ExitLogLine = "Exit Button Pressed";

    public Node? ExitPopBg;
    public Node? blackTexture;
    public Node[] arrayOfButtonsToHide = Array.Empty<Node>();
    public Node? pp_Page;
    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClickSound;

    // Set by an answer given while the key was down; cleared when the key is let go or pressed anew.
    bool waitForRelease;

    // The frame of that answer: a press reported in the same frame is the one that was answered.
    int answeredFrame = -1;

    public override void Start()
    {
        ExitPopBg?.SetActive(false);
        blackTexture?.SetActive(false);
    }

    public override void Update()
    {
        if (!Input.BackHeld || (Input.BackWentDown && Time.FrameCount != answeredFrame)) waitForRelease = false;
        if (!Input.BackHeld) return;
        if (ParentalGate.HasBackPress(World))
        {
            // The press closed the grown-ups' check: it asks nothing more until the key is let go.
            waitForRelease = true;
            answeredFrame = Time.FrameCount;
            return;
        }
        if (waitForRelease || ExitPopBg == null || ExitPopBg.ActiveSelf || (pp_Page != null && pp_Page.ActiveSelf)) return;
        Log.Info(ExitLogLine);
        ExitPopBg.SetActive(true);
        blackTexture?.SetActive(true);
        foreach (Node button in arrayOfButtonsToHide) button.SetActive(false);
    }

    public void YesButton()
    {
        buttonAudioSource?.PlayOneShot(buttonClickSound);
        World.Quit();
    }

    public void NoButton()
    {
        buttonAudioSource?.PlayOneShot(buttonClickSound);
        ExitPopBg?.SetActive(false);
        blackTexture?.SetActive(false);
        foreach (Node button in arrayOfButtonsToHide) button.SetActive(true);
        waitForRelease = Input.BackHeld;
        answeredFrame = Time.FrameCount;
    }
}
