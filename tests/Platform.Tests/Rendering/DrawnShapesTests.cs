/*
 * Checks what World.BuildRenderList writes into a RenderList for sprites, skinned puppets and
 * lines, and how a copied puppet finds its bones. The room is built inside the Stage.Load
 * callback, which assigns the captured nodes and renderers; they start as null! and are usable
 * only once Load has returned. The render tests then fill a list and compare its items, in drawing
 * order, with the live nodes. No frame is stepped here, so matrices and bounds must be right
 * straight after loading.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Rendering;

public class DrawnShapesTests
{
    [Fact]
    public void A_sprite_item_carries_picture_matrix_tint_and_flips()
    {
        Sprite pic = Stage.Picture(2, 1);
        Node node = null!;
        var (w, _) = Stage.Load(s =>
        {
            node = s.CreateNode("toy").At(1, 2, 3);
            node.LocalEulerAngles = new Vector3(0, 0, 90);
            SpriteRenderer r = node.AddSprite(pic, SortingLayers.Character, 4);
            r.Color = new Color(1, 0, 0, 0.5f);
            r.FlipX = true;
        });
        var list = new RenderList();
        w.BuildRenderList(list);
        DrawItem item = list[0];
        Assert.Equal(DrawItemKind.Sprite, item.Kind);
        Assert.Same(pic, item.Sprite);
        Assert.Equal(node.WorldMatrix, item.World);
        Assert.Equal(new Color(1, 0, 0, 0.5f), item.Color);
        Assert.True(item.FlipX);
        Assert.False(item.FlipY);
        // Layer and order were passed to AddSprite; the list resolves the layer name to its rank,
        // 1 for Character, and keeps the name beside it.
        Assert.Equal((1, "Character_Layer", 4), (item.SortingLayer, item.SortingLayerName, item.SortingOrder));
    }

    [Fact]
    public void Skinned_parts_ride_their_bones_in_part_order_and_bound_the_whole_puppet()
    {
        SkinnedSpriteMesh mesh = null!;
        Node arm = null!, head = null!;
        var (w, _) = Stage.Load(s =>
        {
            Node body = s.CreateNode("body").At(0, 0);
            arm = s.CreateNode("LeftArm_3", body).At(1, 0, -1);
            arm.LocalEulerAngles = new Vector3(0, 0, 90);
            head = s.CreateNode("head", body).At(0, 2, 1);
            mesh = body.AddComponent<SkinnedSpriteMesh>();
            mesh.SortingOrder = 3;
            // Parts draw in the order they are added here, not by depth: the arm at z -1 and the
            // head at z 1 still come second and third.
            mesh.Parts.Add(new SkinnedPart(body, Stage.Picture(2, 2, name: "torso")));
            mesh.Parts.Add(new SkinnedPart(arm, Stage.Picture(2, 0.5f, pivotX: 0, name: "arm")));
            mesh.Parts.Add(new SkinnedPart(head, Stage.Picture(1, 1, name: "head")));
            // Shares order 3 with the mesh but comes later in the scene, so the tie puts it after
            // the whole puppet. It keeps the default picture name, "pic".
            s.CreateNode("later").AddSprite(Stage.Picture(1, 1), SortingLayers.Default, 3);
        });
        var list = new RenderList();
        w.BuildRenderList(list);
        Assert.Equal(new[] { "torso", "arm", "head", "pic" }, list.Items.ToArray().Select(i => i.Sprite!.Name));
        Assert.Equal(arm.WorldMatrix, list[1].World);
        Assert.All(list.Items.ToArray()[..3], i => Assert.Equal(DrawItemKind.SkinnedPart, i.Kind));

        // Torso -1..1 square; the arm turned up from (1,0) spans x 0.75..1.25, y 0..2; head 1.5..2.5 at z 1.
        Bounds b = mesh.Bounds;
        Assert.Equal(new Vector3(-1, -1, -1), b.Min);
        Assert.Equal(new Vector3(1.25f, 2.5f, 1), b.Max);

        // Switching off a bone drops just the part that rides it. The same list is filled again,
        // so the build must clear the earlier items or "head" would still be found.
        head.SetActive(false);
        w.BuildRenderList(list);
        Assert.DoesNotContain(list.Items.ToArray(), i => i.Sprite!.Name == "head");
    }

    [Fact]
    public void Lines_give_world_points_with_widths_running_start_to_end()
    {
        LineRenderer world = null!, local = null!;
        var (w, _) = Stage.Load(s =>
        {
            world = s.CreateNode("cable").At(5, 5).AddComponent<LineRenderer>();
            // Points are in world space unless UseWorldSpace is turned off, so the node's own
            // place at (5, 5) must not shift them.
            world.Positions.AddRange(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0) });
            world.StartWidth = 0.2f;
            world.EndWidth = 0.1f;
            world.SortingOrder = 9;

            Node holder = s.CreateNode("holder").At(2, 0);
            holder.LocalScale = new Vector3(2, 2, 1);
            local = holder.AddComponent<LineRenderer>();
            local.UseWorldSpace = false;
            local.Positions.AddRange(new[] { Vector3.Zero, new Vector3(0, 1, 0) });
        });
        var list = new RenderList();
        w.BuildRenderList(list);
        // The cable was created first but has order 9, so the held line, left at its default
        // order, is drawn before it. The indexes below rely on this.
        Assert.Equal(new[] { local, world }, list.Items.ToArray().Select(i => i.Source));

        ReadOnlySpan<LinePoint> cable = list.LinePoints(list[1]);
        Assert.Equal(3, cable.Length);
        Assert.Equal(new Vector3(1, 1, 0), cable[2].Position);
        // The two segments are equally long, so the middle point lies halfway between 0.2 and 0.1,
        // at 0.15. Rounding hides float error.
        Assert.Equal(new[] { 0.2f, 0.15f, 0.1f }, cable.ToArray().Select(p => MathF.Round(p.Width, 4)));

        ReadOnlySpan<LinePoint> held = list.LinePoints(list[0]);
        // Local points go through the holder's matrix: (0, 1) is doubled to (0, 2), then moved by
        // (2, 0) to (2, 2).
        Assert.Equal(new Vector3(2, 0, 0), held[0].Position);
        Assert.Equal(new Vector3(2, 2, 0), held[1].Position);
    }

    [Fact]
    public void A_copied_puppet_draws_on_its_own_bones()
    {
        var (w, _) = Stage.Load(_ => { });
        Node template = w.CreateTemplate("puppet");
        Node arm = w.CreateTemplate("LeftArm_3", template);
        var mesh = template.AddComponent<SkinnedSpriteMesh>();
        mesh.Parts.Add(new SkinnedPart(template, Stage.Picture(1, 1)));
        mesh.Parts.Add(new SkinnedPart(arm, Stage.Picture(1, 1)));

        Node copy = w.Instantiate(template, new Vector3(4, 0, 0));
        var copied = copy.GetComponent<SkinnedSpriteMesh>()!;
        // Bones must be mapped from the template's nodes to their counterparts under the copy,
        // while the sprites below stay shared.
        Assert.Equal(new[] { copy, copy.GetChild(0) }, copied.Parts.Select(p => p.Bone));
        // Both parts sit on the copy's origin, so the centre is x 4; bones still tied to the
        // template would not follow the copy there.
        Assert.Equal(4f, copied.Bounds.Center.X, 4);
        Assert.Same(mesh.Parts[1].Sprite, copied.Parts[1].Sprite);
    }
}
