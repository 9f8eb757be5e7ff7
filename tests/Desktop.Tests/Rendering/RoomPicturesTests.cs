/*
 * Builds a small world and checks that RoomPictures finds the pictures its components hold,
 * including those not on screen. The result starts with what is drawn and goes on with what is
 * only held, and names each catalogue picture once.
 */
using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.Rendering;

public sealed class RoomPicturesTests
{
    const string Red = "art/dev/layer_red.svg", Green = "art/dev/layer_green.svg", Blue = "art/dev/layer_blue.svg", Sparkle = "art/dev/sparkle.svg";

    // Holds pictures the way the rooms do: a stock of names in a table, a template to copy from.
    sealed class Stock : Component
    {
        public readonly Dictionary<int, string> Faces = new();
        public Node? Template;
    }

    [Fact]
    public void A_room_has_what_it_draws_first_then_the_pictures_of_switched_off_nodes_tables_and_templates_each_once()
    {
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        world.Scenes.Register("s", s =>
        {
            Node cam = s.CreateNode("camera");
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Camera>();
            // The hidden node is made before the shown one, so Red ahead of Blue in the result
            // proves that drawn pictures come first and not merely older nodes.
            Node hidden = s.CreateNode("hidden");
            hidden.AddComponent<SpriteRenderer>().Sprite = ArtCatalog.Get(Blue);
            hidden.SetActive(false);
            s.CreateNode("shown").AddComponent<SpriteRenderer>().Sprite = ArtCatalog.Get(Red);
            Stock stock = s.CreateNode("stock").AddComponent<Stock>();
            stock.Faces[1] = Sparkle;
            // A string in a component may be no picture at all; a name the catalogue lacks is left
            // out.
            stock.Faces[2] = "art/no/such.svg";
            stock.Template = world.CreateTemplate("template");
            stock.Template.AddComponent<SpriteRenderer>().Sprite = ArtCatalog.Get(Green);
            // Red is already listed as drawn, so finding it again in the template must not add it
            // twice.
            stock.Template.AddComponent<SpriteRenderer>().Sprite = ArtCatalog.Get(Red);
            // This sprite is made from a texture in memory and has no catalogue name to list.
            s.CreateNode("downloaded").AddComponent<SpriteRenderer>().Sprite =
                new Sprite(new Platform.Rendering.Texture(2, 2), new Rect2D(0, 0, 2, 2), new Vector2(0.5f));
        });
        world.Scenes.LoadNow("s");

        Assert.Equal([Red, Blue, Sparkle, Green], RoomPictures.Of(world));
    }
}
