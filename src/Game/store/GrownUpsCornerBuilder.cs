/*
 * Assembles the node tree of the grown-ups' corner and wires each button to a method of the
 * GrownUpsCorner component, which holds the behaviour. Add makes the canvas and the component
 * first, since the buttons need its methods as listeners, then two panels side by side under the
 * canvas, both left hidden. The finished panels are handed over last, and from then on the
 * returned component shows and hides them.
 */
using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// Builds the grown-ups' corner on a canvas above the popups (the check's own canvas is above it):
/// the card with the two switches, the ads question, the privacy page and the reset with its second
/// question. Sizes are canvas units of a 720-pixel screen.
/// </summary>
public static class GrownUpsCornerBuilder
{
    public const string CanvasName = "Grown-ups Corner", PanelName = "Grown-ups Corner Panel", CloseName = "Grown-ups Corner Close";
    public const string SoundName = "Corner Sound", MusicName = "Corner Music", ConsentName = "Corner Ads Choice";
    public const string PrivacyName = "Corner Privacy", AfreshName = "Corner Afresh";
    public const string ConfirmName = "Corner Afresh Question", YesName = "Corner Afresh Yes", NoName = "Corner Afresh No";

    public static GrownUpsCorner Add(Scene scene, ConcentAndPolicy consent, PrivacyPolicy privacyPage, string[] roomFiles)
    {
        Node canvas = StorePopups.PopupCanvas(scene, CanvasName, sortingOrder: 20);
        var corner = canvas.AddComponent<GrownUpsCorner>();
        corner.consent = consent;
        corner.privacyPage = privacyPage;
        // The array is kept, not copied, and ConfirmAfresh tries to delete every path in it, so it
        // must name nothing but room files.
        corner.arrayOfRoomFiles = roomFiles;
        corner.switchOn = ArtCatalog.Get("art/store/switch_on.svg");
        corner.switchOff = ArtCatalog.Get("art/store/switch_off.svg");

        Node panel = StorePopups.Blocker(canvas, PanelName, StorePopups.Shade);
        Node card = StorePopups.Card(panel, PanelName, "art/store/card_large.svg", "For grown-ups");
        StorePopups.Picture(card, PanelName + " Sign", "art/store/grown_up.svg", new Vector2(-370, 215));
        StorePopups.Picture(card, CloseName, "art/store/close.svg", new Vector2(395, 215)).Node.AddComponent<Button>().AddListener(corner.Close);

        // The returned pictures must be kept here: ShowSwitches redraws through these two fields
        // and skips one that is null, so its switch would work without ever changing its look.
        corner.soundSwitch = Switch(card, SoundName, "Sound", new Vector2(-200, 110), corner.ToggleSound);
        corner.musicSwitch = Switch(card, MusicName, "Music", new Vector2(200, 110), corner.ToggleMusic);
        StorePopups.PillButton(card, ConsentName, "pink", "Ads choice", new Vector2(-170, -10), corner.AskConsent);
        StorePopups.PillButton(card, PrivacyName, "mint", "Privacy", new Vector2(170, -10), corner.ShowPrivacy);
        // This press deletes nothing; it only opens the second question, whose yes button runs
        // ConfirmAfresh.
        StorePopups.PillButton(card, AfreshName, "sun", "Rooms afresh", new Vector2(0, -130), corner.StartAfresh);
        StorePopups.Label(card, AfreshName + " Note", "Every room forgets what was put where.", new Vector2(700, 36), new Vector2(0, -200), 24);
        panel.SetActive(false);

        Node confirm = StorePopups.Blocker(canvas, ConfirmName, StorePopups.Shade);
        Node ask = StorePopups.Card(confirm, ConfirmName, "art/store/card_small.svg", "Start all rooms afresh?");
        StorePopups.Lines(ask, ConfirmName, 30, 26, "Everything put in the rooms goes back", "to where it was on the first day.");
        StorePopups.PillButton(ask, YesName, "pink", "Yes, afresh", new Vector2(-150, -110), corner.ConfirmAfresh);
        StorePopups.PillButton(ask, NoName, "mint", "No, keep", new Vector2(150, -110), corner.KeepRooms);
        confirm.SetActive(false);

        // Show, Close and StartAfresh pass over a null panel without a word, so without these two
        // lines the corner would never open.
        corner.cornerPanel = panel;
        corner.confirmPanel = confirm;
        return corner;
    }

    /// <summary>A switch with its name beside it; the picture shows on or off and the press flips it.</summary>
    static Image Switch(Node card, string name, string caption, Vector2 at, Action flip)
    {
        // Caption and picture sit either side of the given point: for Sound at x -200, the label
        // goes to -280 and the picture to -130.
        StorePopups.Label(card, name + " Label", caption, new Vector2(150, 50), at - new Vector2(80, 0), 34);
        // The on picture is only a start, whatever the settings say; Show sets the right one
        // before the panel appears.
        Image picture = StorePopups.Picture(card, name, "art/store/switch_on.svg", at + new Vector2(70, 0));
        picture.Node.AddComponent<Button>().AddListener(flip);
        return picture;
    }
}
