/*
 * Checks the quads that components emit through OnImmediateDraw when World.DrawImmediate runs a
 * pass. Cover draws one full-screen quad per pass and also fades itself there, so a call to
 * DrawImmediate changes state as well as reading it. The host must step first, since components
 * that have not started draw nothing.
 */
namespace SunnyWard.Platform.Tests.Rendering;

public class ImmediateDrawTests
{
    /// <summary>A full-screen cover that fades by scaled frame time in each drawing pass.</summary>
    sealed class Cover : Component
    {
        public int depth;
        public float alpha = 1f;
        public string label = "";

        public override void OnImmediateDraw(ImmediateDraw draw)
        {
            alpha = Math.Clamp(alpha - 0.8f * Time.DeltaTime, 0f, 1f);
            draw.DrawFullScreen(new Sprite(label, 1, 1, default), Color.Black.WithAlpha(alpha), depth);
        }
    }

    /// <summary>
    /// Cover names its sprite after its label, so texture names show which component drew a quad.
    /// </summary>
    static string[] Labels(ImmediateDraw draw) => draw.Quads.Select(q => q.Texture!.Name).ToArray();

    [Fact]
    public void Quads_come_back_to_front_with_equal_depths_in_drawing_order()
    {
        Cover hidden = null!;
        var (w, host) = TestWorlds.Build(s =>
        {
            // Larger depths lie further back and come first: a and c at 5, b and d at 0, the fader
            // at -1000.
            foreach (var (label, depth) in new[] { ("fader", -1000), ("a", 5), ("b", 0), ("c", 5), ("d", 0) })
                s.CreateNode(label).AddComponent(new Cover { label = label, depth = depth });
            hidden = s.CreateNode("hidden").AddComponent(new Cover { label = "hidden" });
            hidden.Node.SetActive(false);
        });
        Assert.Empty(w.DrawImmediate().Quads); // nothing has started yet
        host.Step();

        Assert.Equal(new[] { "a", "c", "b", "d", "fader" }, Labels(w.DrawImmediate()));
        Assert.Equal(5, w.DrawImmediate().Quads.Count); // each pass starts afresh
    }

    [Fact]
    public void A_cover_fades_per_pass_on_scaled_time_and_holds_while_the_game_is_paused()
    {
        Cover cover = null!;
        var (w, host) = TestWorlds.Build(s => cover = s.CreateNode("fader").AddComponent(new Cover { label = "fader" }));
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            w.DrawImmediate();
        }
        // Thirty passes at 1/60 s take 0.8 * 0.5 = 0.4 off the starting alpha of 1.
        Assert.Equal(0.6f, cover.alpha, 3);

        // At scale zero DeltaTime is 0, so the pass still draws but subtracts nothing.
        w.Time.TimeScale = 0;
        host.Step();
        Assert.Equal(0.6f, w.DrawImmediate().Quads[0].Color.A, 3);
    }
}
