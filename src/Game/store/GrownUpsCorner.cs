using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// The grown-ups' corner, behind the grown-ups' check: the sound and music switches, the ads
/// question, the privacy page, and starting every room afresh (after a second question), which
/// deletes the rooms' snapshots and side files and nothing else.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    public const string AfreshLine = "Every room starts afresh: files deleted: ";

    public Node? cornerPanel;
    public Node? confirmPanel;
    public Image? soundSwitch;
    public Image? musicSwitch;
    public ConcentAndPolicy? consent;
    public PrivacyPolicy? privacyPage;

    /// <summary>The rooms' own files, each a snapshot or a side file by its full path; the only files the reset may delete.</summary>
    public string[] arrayOfRoomFiles = [];

    public Sprite? switchOn;
    public Sprite? switchOff;

    /// <summary>The title room's gear.</summary>
    public void Open() => WaysOut.AskThen(World, "the grown-ups' corner", Show);

    /// <summary>What the passed check opens; the store corner's developer button opens it straight away.</summary>
    public void Show()
    {
        ShowSwitches();
        confirmPanel?.SetActive(false);
        cornerPanel?.SetActive(true);
    }

    public void Close()
    {
        confirmPanel?.SetActive(false);
        cornerPanel?.SetActive(false);
    }

    public void ToggleSound() => Toggle(QuietSwitches.SoundOn);

    public void ToggleMusic() => Toggle(QuietSwitches.MusicOn);

    void Toggle(string key)
    {
        QuietSwitches.Set(World, key, !QuietSwitches.IsOn(World, key));
        ShowSwitches();
    }

    void ShowSwitches()
    {
        if (soundSwitch != null) soundSwitch.Sprite = QuietSwitches.IsOn(World, QuietSwitches.SoundOn) ? switchOn : switchOff;
        if (musicSwitch != null) musicSwitch.Sprite = QuietSwitches.IsOn(World, QuietSwitches.MusicOn) ? switchOn : switchOff;
    }

    /// <summary>The ads question, over the room: the corner steps aside for it.</summary>
    public void AskConsent()
    {
        Close();
        consent?.consentPanel?.SetActive(true);
    }

    public void ShowPrivacy()
    {
        Close();
        privacyPage?.OnEnablePolicy();
    }

    public void StartAfresh() => confirmPanel?.SetActive(true);

    public void KeepRooms() => confirmPanel?.SetActive(false);

    public void ConfirmAfresh()
    {
        int deleted = 0;
        foreach (string path in arrayOfRoomFiles)
        {
            // Only a regular file of ours: a folder or a link with our name is left as it is.
            var info = new FileInfo(path);
            if (!info.Exists || info.Attributes.HasFlag(FileAttributes.ReparsePoint)) continue;
            try
            {
                info.Delete();
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Room file {Quoted.Path(path)} could not be deleted: {e.Message}");
            }
        }
        Log.Info(AfreshLine + deleted);
        Close();
    }
}
