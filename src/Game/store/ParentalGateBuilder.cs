/*
 * Lays out the check and wires its buttons to a ParentalGate, which draws the code and judges the
 * keys. The gate sits on the canvas, which stays active, while only the panel under it is switched
 * on and off, so it can be asked when nothing shows. Repeated calls for one scene share that gate.
 */
using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// Builds a room's grown-ups' check, once per room, on a canvas above every popup: the dimmed
/// screen, the card with its grown-up sign, three boxes of dots, three answer slots, the pad of
/// digits 1 to 9 and the cross that cancels. Sizes are canvas units of a 720-pixel screen.
/// </summary>
public static class ParentalGateBuilder
{
    public const string CanvasName = "Grown-up Check", PanelName = "Grown-up Check Panel", CancelName = "Grown-up Check Cancel";
    public const string KeyName = "Grown-up Check Key ";

    const float BoxStep = 170, DotStep = 32, KeyStep = 92;
    static readonly Vector2 BoxRow = new(0, 95), SlotRow = new(0, -30), KeyRow = new(0, -165);

    /// <summary>The room's check, made on first use.</summary>
    public static ParentalGate For(Scene scene)
    {
        if (scene.FindRoot(CanvasName)?.GetComponent<ParentalGate>() is { } made) return made;
        // Above the popups' default order of 10, because a popup such as the privacy page stays
        // open under the check it asks for.
        Node canvas = StorePopups.PopupCanvas(scene, CanvasName, sortingOrder: 30);
        var gate = canvas.AddComponent<ParentalGate>();

        Node panel = StorePopups.Blocker(canvas, PanelName, StorePopups.Shade);
        Node card = StorePopups.Card(panel, PanelName, "art/store/card_large.svg", "For grown-ups");
        StorePopups.Picture(card, PanelName + " Sign", "art/store/grown_up.svg", new Vector2(-370, 215));
        Image cross = StorePopups.Picture(card, CancelName, "art/store/close.svg", new Vector2(395, 215));
        cross.Node.AddComponent<Button>().AddListener(gate.Cancel);

        gate.arrayOfDotBoxes = new Node[ParentalGate.Digits][];
        gate.arrayOfAnswerSlots = new Text[ParentalGate.Digits];
        for (int box = 0; box < ParentalGate.Digits; box++)
        {
            float x = (box - 1) * BoxStep;
            Node frame = StorePopups.Picture(card, $"{PanelName} Box {box}", "art/store/dot_box.svg", BoxRow + new Vector2(x, 0)).Node;
            // Dot i goes in column i % 3 and row i / 3 from the top, the order ParentalGate's
            // Faces counts in: dot 5 lands at (32, 0), right of the middle.
            var dots = new Node[9];
            for (int i = 0; i < 9; i++)
                dots[i] = StorePopups.Picture(frame, $"{PanelName} Box {box} Dot {i}", "art/store/dot.svg",
                    new Vector2((i % 3 - 1) * DotStep, (1 - i / 3) * DotStep)).Node;
            gate.arrayOfDotBoxes[box] = dots;
            Node slot = StorePopups.Picture(card, $"{PanelName} Slot {box}", "art/store/slot.svg", SlotRow + new Vector2(x, 0)).Node;
            gate.arrayOfAnswerSlots[box] = StorePopups.Label(slot, $"{PanelName} Slot {box} Digit", "", new Vector2(80, 80), new Vector2(0, 2), 56);
        }

        for (int digit = 1; digit <= 9; digit++)
        {
            // A copy for each pass: the listeners would otherwise share the loop's own variable,
            // which ends at 10 and matches no code.
            int d = digit;
            Image key = StorePopups.Picture(card, KeyName + digit, "art/store/key.svg", KeyRow + new Vector2((digit - 5) * KeyStep, 0));
            key.Node.AddComponent<Button>().AddListener(() => gate.Key(d));
            StorePopups.Label(key.Node, KeyName + digit + " Label", d.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(70, 70), new Vector2(0, 4), 44);
        }

        // Left on, the panel would take every touch and IsAsking would be true before any code was
        // drawn.
        panel.SetActive(false);
        gate.gatePanel = panel;
        return gate;
    }
}
