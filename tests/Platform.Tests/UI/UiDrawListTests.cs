using System.Numerics;

namespace SunnyWard.Platform.Tests.UI;

[Collection(AllocationCountCollection.Name)]
public class UiDrawListTests
{
    /// <summary>
    /// Values outside the range are clamped, and NaN becomes 0, which needs its own handling
    /// because Math.Clamp would return NaN.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var ui = new UiFixture();
        Node bar = ui.Panel("Bar", new(400, 40), Vector2.Zero);
        var image = bar.GetComponent<Image>()!;

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
        var items = new List<UiDrawItem>();
        ui.World.Ui.BuildDrawList(items);
        // The fill narrows FilledRect alone: 0.3 of 400 is 120, while Rect keeps the full 400. An
        // item is listed even when the fill is 0.
        Assert.Equal(400 * expected, items.Single().FilledRect.Width, 3);
        Assert.Equal(400, items.Single().Rect.Width, 3);
    }

    [Fact]
    public void Items_come_bottom_first_in_screen_pixels_with_scaled_text()
    {
        var ui = new UiFixture(1920, 1080);
        var sprite = new Sprite("panel", 1, 1, new Vector2(0.5f, 0.5f));
        Node panel = ui.Panel("Panel", new(400, 200), Vector2.Zero);
        panel.GetComponent<Image>()!.Sprite = sprite;
        panel.GetComponent<Image>()!.Color = new Color(1, 0, 0);
        Node label = ui.World.CreateNode("Label", panel);
        label.AddComponent<UiRect>().Size = new(400, 200);
        Text text = label.AddComponent<Text>();
        text.Value = "Hello";
        text.FontSize = 40;
        text.Alignment = TextAlignment.TopLeft;
        Node hidden = ui.Panel("Hidden", new(10, 10), Vector2.Zero);
        hidden.SetActive(false);
        Node top = ui.Panel("Top", new(10, 10), Vector2.Zero);

        var items = new List<UiDrawItem>();
        ui.World.Ui.BuildDrawList(items);

        Assert.Equal(3, items.Count);
        // The scale is 1080 / 720 = 1.5, so 400 x 200 becomes 600 x 300 around (960, 540) and
        // begins at (660, 390). Text is scaled too: size 40 becomes 60.
        Assert.Equal(new UiDrawItem(UiDrawKind.Image, new Rect2D(660, 390, 600, 300), new Color(1, 0, 0), sprite, 1, null, 0, TextAlignment.Center), items[0]);
        Assert.Equal(new UiDrawItem(UiDrawKind.Text, new Rect2D(660, 390, 600, 300), Color.White, null, 1, "Hello", 60, TextAlignment.TopLeft), items[1]);
        // Index 2 is the last panel, since the hidden one before it is left out; its 10 units
        // become 15 pixels.
        Assert.Equal(new Rect2D(952.5f, 532.5f, 15, 15), items[2].Rect);
    }

    [Fact]
    public void A_button_is_drawn_tinted_while_pressed_and_while_not_interactable()
    {
        var ui = new UiFixture();
        Button button = ui.Button("Tab", new(100, 100), Vector2.Zero);
        var items = new List<UiDrawItem>();
        // Uses the same list for each call, so Single also shows that BuildDrawList empties it
        // first.
        Color Drawn()
        {
            ui.World.Ui.BuildDrawList(items);
            return items.Single().Color;
        }

        Assert.Equal(Color.White, Drawn());
        ui.Host.PointerDown(ui.CentreOf(button.Node));
        ui.Host.Step();
        Assert.Equal(button.PressedTint, Drawn());
        // Sliding off the button removes the tint though the pointer is still down.
        ui.Host.PointerMove(new Vector2(5, 5));
        ui.Host.Step();
        Assert.Equal(Color.White, Drawn());
        ui.Host.PointerUp();
        ui.Host.Step();
        button.Interactable = false;
        // No step is needed after the change, because the tint is worked out when the list is
        // built.
        Assert.Equal(button.DisabledTint, Drawn());
    }

    [Fact]
    public void Refilling_the_draw_list_and_hit_testing_allocate_nothing()
    {
        var ui = new UiFixture();
        for (int i = 0; i < 20; i++)
        {
            Node n = ui.Panel($"P{i}", new(50, 50), new(i * 10, 0));
            ui.World.CreateNode("Label", n).AddComponent<Text>().Value = "x";
        }
        var items = new List<UiDrawItem>();
        // The first calls let the list grow to its full size, so that the measured calls below
        // find room for the items.
        ui.World.Ui.BuildDrawList(items);
        ui.World.Ui.HitTest(new Vector2(640, 360));

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.World.Ui.BuildDrawList(items);
        // The first panel is centred on this point, so the measured hit test takes the path that
        // finds something.
        UiGraphic? hit = ui.World.Ui.HitTest(new Vector2(640, 360));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 20 panels with one image and one text each; a count of 80 would mean the refill had
        // added to the old items.
        Assert.Equal(40, items.Count);
        Assert.NotNull(hit);
    }
}
