using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The store's panels in a room: the title room's privacy panel (asked on a first run) and the
/// privacy page its privacy button opens. Everything these panels do goes through
/// <see cref="StoreCalls"/>.
/// </summary>
public sealed class StorePanels
{
    public const string PrivacyPanelName = "Privacy Panel", PrivacyPageName = "Privacy Page";
    public const string PrivacyOkName = "Privacy OK Button", PrivacyCloseName = "Privacy Close Button";

    StorePanels(Node privacyPanel, Node privacyPage, Node[] buttonsToHide)
    {
        PrivacyPanel = privacyPanel;
        PrivacyPage = privacyPage;
        _buttonsToHide = buttonsToHide;
    }

    readonly Node[] _buttonsToHide;

    public Node PrivacyPanel { get; }
    public Node PrivacyPage { get; }

    public void OpenPrivacyPage() => StoreCalls.OpenPrivacyPage(PrivacyPage, _buttonsToHide);

    public static StorePanels AddToTitleRoom(Node canvas, Node[] buttonsToHide)
    {
        Node panel = Panel(canvas, PrivacyPanelName,
            "Sunny Ward keeps no names and no photos.\nAds may show now and then.", PrivacyOkName, "art/rooms/yes_button.svg");
        Node page = Panel(canvas, PrivacyPageName,
            "Privacy: the game stores only\nyour rooms and your answers here.", PrivacyCloseName, "art/rooms/no_button.svg");
        page.SetActive(false);
        var panels = new StorePanels(panel, page, buttonsToHide);
        panel.Find(PrivacyOkName)!.GetComponent<Button>()!.AddListener(() => StoreCalls.PrivacyOkay(panel));
        page.Find(PrivacyCloseName)!.GetComponent<Button>()!.AddListener(() => StoreCalls.ClosePrivacyPage(page, buttonsToHide));
        return panels;
    }

    static Node Panel(Node canvas, string name, string words, string buttonName, string buttonPicture)
    {
        float px = RoomBuilder.Px;
        var centre = new Vector2(0.5f, 0.5f);
        Node panel = canvas.Child(name);
        panel.AddComponent<UiRect>().Set(new Vector2(640, 400) * px, centre, centre, Vector2.Zero);
        panel.AddComponent<Image>().Sprite = ArtCatalog.Get("art/rooms/panel.svg");

        Node text = panel.Child(name + " Text");
        text.AddComponent<UiRect>().Set(new Vector2(580, 180) * px, centre, centre, new Vector2(0, 60) * px);
        var label = text.AddComponent<Text>();
        label.Value = words;
        label.FontSize = 34 * px;
        label.Color = Color.FromHex("#3b3355");

        Node button = panel.Child(buttonName);
        button.AddComponent<UiRect>().Set(new Vector2(120, 120) * px, centre, centre, new Vector2(0, -100) * px);
        button.AddComponent<Image>().Sprite = ArtCatalog.Get(buttonPicture);
        button.AddComponent<Button>();
        return panel;
    }
}
