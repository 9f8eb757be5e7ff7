using System.Numerics;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Store;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Store;

/// <summary>
/// In every room of the catalogue, with the banner on screen: the game's view ends below the
/// banner's strip, and nothing the room draws or offers to a finger (play objects, furniture,
/// the bar, buttons) lies under the banner, as the built scene's bounds put it on screen.
/// </summary>
[Collection("Game statics")]
public sealed class BannerStripTests
{
    public static TheoryData<int> Rooms() => new(Enumerable.Range(0, SceneCatalogue.Count));

    static bool Overlap(Rect2D a, Rect2D b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_banner_has_its_own_strip_and_nothing_of_the_room_is_under_it(int room)
    {
        using var r = new RoomsWorld(w => w.Settings.SetInt(StoredSettings.PrivacyShownOnce, 1));
        r.Enter(room.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MobAdsNetwork.instance!.InitializeAds();
        r.Seconds(1.5f);

        BannerView banner = Assert.Single(r.World.Ads.VisibleBanners);
        Rect2D strip = r.World.Ads.Layout.Banner(banner.Size, banner.Position);
        InputState input = r.World.Input;
        Assert.Equal(input.ScreenHeight, input.ViewHeight + input.StripHeight);
        Assert.True(strip.Y >= input.ViewHeight, $"banner from {strip.Y}, view up to {input.ViewHeight}");
        Assert.Equal(r.World.Ads.Layout.Strip, strip);

        Camera camera = r.World.MainCamera!;
        Bounds view = camera.ViewBounds;
        var under = new List<string>();
        int checkedParts = 0;
        foreach (SpriteRenderer sprite in r.World.FindComponents<SpriteRenderer>())
        {
            if (!sprite.IsActiveAndEnabled || sprite.Sprite == null || sprite.Node.Scene != r.World.Scenes.Active) continue;
            Bounds b = sprite.Bounds;
            // What of it the camera shows, as it lands on the screen.
            Vector2 min = Vector2.Max(new Vector2(b.Min.X, b.Min.Y), new Vector2(view.Min.X, view.Min.Y));
            Vector2 max = Vector2.Min(new Vector2(b.Max.X, b.Max.Y), new Vector2(view.Max.X, view.Max.Y));
            if (min.X >= max.X || min.Y >= max.Y) continue;
            Vector3 lo = camera.WorldToScreen(new Vector3(min, 0)), hi = camera.WorldToScreen(new Vector3(max, 0));
            checkedParts++;
            if (Overlap(Rect2D.FromCorners(new Vector2(lo.X, lo.Y), new Vector2(hi.X, hi.Y)), strip)) under.Add(SavedState.PathOf(sprite.Node));
        }
        foreach (UiRect rect in r.World.FindComponents<UiRect>())
        {
            if (rect.Node.Scene != r.World.Scenes.Active) continue;
            bool seen = rect.Node.GetComponent<Image>() is { Color.A: > 0 } || rect.Node.GetComponent<Text>() != null;
            if (!seen && rect.Node.GetComponent<Button>() == null) continue;
            checkedParts++;
            if (Overlap(rect.ScreenRect, strip)) under.Add(SavedState.PathOf(rect.Node));
        }

        Assert.True(checkedParts > 20, $"only {checkedParts} parts checked");
        Assert.Empty(under);
    }
}
