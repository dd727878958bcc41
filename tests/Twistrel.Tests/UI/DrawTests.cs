/*
 * Builds small canvases and checks what they give to be drawn. The order tests build a DrawList
 * and compare its labels, which for graphics are the node names; the mesh tests set properties on
 * an image or text and read its Mesh, which must already reflect them. Mesh coordinates are
 * centred on the rect, running from minus half to plus half its size. WorldSprite and Tint are
 * small helpers that supply a draw source outside the canvases and a mesh modifier.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game;
using Xunit;

namespace Twistrel.Tests.UI;

using Text = Twistrel.Engine.UI.Text;

public class DrawTests : UITest
{
    /// <summary>
    /// Adds one item whenever a list is built. Its default order, 3010, falls between the canvases
    /// at 3000 and 3050 in the first test.
    /// </summary>
    sealed class WorldSprite : IDrawSource
    {
        public string Layer = "Default", Label = "effect";
        public int Order = 3010;
        public void CollectDraws(DrawList list)
        {
            var item = new DrawItem { SortingLayer = SortingLayers.IndexOf(Layer), Order = Order, Label = Label };
            item.AddRect(new Rect(0, 0, 10, 10), Color32.White);
            list.Add(item);
        }
    }

    [Fact]
    public void Canvases_draw_by_order_then_depth_first_and_other_sources_take_their_place()
    {
        var top = RootCanvas("Top", 3050);
        var bottom = RootCanvas("Bottom", 3000);
        var a = Add<Image>(Node("A", top.Transform, Vector2.Zero, new(100, 100)));
        var b = Node("B", bottom.Transform, Vector2.Zero, new(100, 100));
        Add<Image>(b);
        Add<Image>(Node("B1", b, Vector2.Zero, new(10, 10)));
        Add<Image>(Node("B2", bottom.Transform, Vector2.Zero, new(10, 10)));
        var nested = RectTransform.CreateObject("Nested", b).AddComponent<Canvas>();
        Add<Image>(Node("N", nested.Transform, Vector2.Zero, new(10, 10)));
        var hidden = Node("Hidden", bottom.Transform, Vector2.Zero, new(10, 10));
        Add<Image>(hidden);
        hidden.SceneObject.SetActive(false);
        DrawList.AddSource(new WorldSprite());

        var list = new DrawList();
        list.Build();
        // Bottom (3000) goes depth first: B, its child B1, N in the canvas nested under B, then
        // B2. The inactive node gives nothing; the effect (3010) and Top (3050) follow.
        Assert.Equal(new[] { "B", "B1", "N", "B2", "effect", "A" }, list.Items.Select(i => i.Label));

        nested.OverrideSorting = true;
        nested.SortingOrder = 4000;
        // Disabling the outer canvas silences the nested one as well, even though that now has its
        // own sorting order.
        bottom.Enabled = false;
        list.Build();
        Assert.Equal(new[] { "effect", "A" }, list.Items.Select(i => i.Label));
        bottom.Enabled = true;
        a.Color = new Color(1, 1, 1, 0.5f);
        top.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        list.Build();
        // With its own order of 4000, N leaves its place under B and is drawn last.
        Assert.Equal(new[] { "B", "B1", "B2", "effect", "A", "N" }, list.Items.Select(i => i.Label));
        // The image's alpha and the group's multiply: 0.5 × 0.5 × 255 = 63.75, rounded to 64.
        Assert.Equal(64, list.Items.Single(i => i.Label == "A").Vertices[0].Color.A);
    }

    [Fact]
    public void Board_layers_set_before_the_default_layer_draw_under_every_page()
    {
        SortingLayers.SetOrder(GameEntry.SortingLayerOrder);
        Add<Image>(Node("Page", RootCanvas("Panel", 1000).Transform, Vector2.Zero, new(10, 10)));
        var editor = RootCanvas("Editor", 999);
        editor.SortingLayerName = "UITop";
        Add<Image>(Node("Tools", editor.Transform, Vector2.Zero, new(10, 10)));
        DrawList.AddSource(new WorldSprite { Layer = "MidBatten", Order = 900, Label = "plank" });
        DrawList.AddSource(new WorldSprite { Layer = "Pin", Order = 0, Label = "screw" });
        var list = new DrawList();
        list.Build();
        // The layer is compared before the order: Tools has order 999 against 1000 for Page, yet
        // its layer UITop puts it on top.
        Assert.Equal(new[] { "plank", "screw", "Page", "Tools" }, list.Items.Select(i => i.Label));
    }

    [Fact]
    public void An_image_whose_atlas_comes_late_draws_once_the_atlas_registers()
    {
        var atlas = new SpriteAtlas("Late", System.Text.Encoding.UTF8.GetBytes("{\"sprites\":[{\"name\":\"icon\",\"rect\":[0,0,4,4]}]}"));
        var img = Add<Image>(Node("Icon", RootCanvas("Root", 0).Transform, Vector2.Zero, new(10, 10)));
        img.Sprite = atlas.GetSprite("icon");
        // The atlas has no texture yet, so the mesh is empty. This read also builds that empty
        // mesh, which registration must then cause to be replaced without the image being touched.
        Assert.Equal(0, img.Mesh.VertexCount);
        atlas.BindTexture(new Texture("late", 4, 4));
        SpriteAtlasManager.Register(atlas);
        Assert.NotNull(img.MainTexture);
        Assert.Equal(4, img.Mesh.VertexCount);
    }

    /// <summary>
    /// Borders of 10 on a 30 by 30 texture cut it into nine equal cells, with inner UV lines at one
    /// and two thirds.
    /// </summary>
    static Sprite Frame() => Sprite.Whole(new Texture("frame", 30, 30), new Vector4(10, 10, 10, 10));

    [Theory]
    [InlineData(200, 100)]
    [InlineData(40, 300)]
    public void Sliced_image_keeps_its_corners_at_any_size(float w, float h)
    {
        var canvas = RootCanvas("Root", 0);
        var img = Add<Image>(Node("Frame", canvas.Transform, Vector2.Zero, new(w, h)));
        img.Sprite = Frame();
        img.Type = ImageType.Sliced;
        // The distinct coordinates are the cut lines. A width of 200 gives -100, -90, 90 and 100:
        // the corners stay 10 wide and only the middle stretches.
        var xs = img.Mesh.Positions.Select(p => p.X).Distinct().OrderBy(x => x).ToArray();
        var ys = img.Mesh.Positions.Select(p => p.Y).Distinct().OrderBy(y => y).ToArray();
        Assert.Equal(new[] { -w / 2, -w / 2 + 10, w / 2 - 10, w / 2 }, xs);
        Assert.Equal(new[] { -h / 2, -h / 2 + 10, h / 2 - 10, h / 2 }, ys);
        Assert.Equal(9 * 6, img.Mesh.Indices.Count);
        Assert.Contains(new Vector2(10f / 30, 10f / 30), img.Mesh.UVs);
    }

    [Fact]
    public void Sliced_borders_wider_than_the_rect_shrink_to_meet_and_an_open_centre_leaves_eight_cells()
    {
        var canvas = RootCanvas("Root", 0);
        var img = Add<Image>(Node("Frame", canvas.Transform, Vector2.Zero, new(10, 100)));
        img.Sprite = Frame();
        img.Type = ImageType.Sliced;
        img.FillCenter = false;
        var xs = img.Mesh.Positions.Select(p => p.X).Distinct().OrderBy(x => x).ToArray();
        // Two borders of 10 do not fit in a width of 10, so each shrinks to 5 and they meet at 0.
        Assert.Equal(new[] { -5f, 0f, 5f }, xs);
        // The middle column has no width, which leaves the left and right columns of three cells
        // each; the open centre lies in the missing column.
        Assert.Equal(6 * 6, img.Mesh.Indices.Count);
    }

    /// <summary>
    /// Origin 0 fills from the left or bottom, 1 from the right or top. A quarter of 100 from the
    /// left runs from -50 to -25, and from the right from 25 to 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50f, -50f, -25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 25f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -50f, -50f, 50f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -50f, 0f, 50f, 50f)]
    public void Filled_image_cuts_its_quad_from_the_origin_side(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var canvas = RootCanvas("Root", 0);
        var img = Add<Image>(Node("Bar", canvas.Transform, Vector2.Zero, new(100, 100)));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        var p = img.Mesh.Positions;
        Assert.Equal((x0, y0, x1, y1), (p.Min(v => v.X), p.Min(v => v.Y), p.Max(v => v.X), p.Max(v => v.Y)));
        // An amount this close to zero must give no quad at all, not a sliver 0.05 wide.
        img.FillAmount = 0.0005f;
        Assert.Equal(0, img.Mesh.VertexCount);
    }

    /// <summary>
    /// Overwrites the red channel only, so its effect can be told from the image's own white.
    /// </summary>
    sealed class Tint : BaseMeshEffect
    {
        public byte Red = 10;
        public override void ModifyMesh(MeshBuilder mesh)
        {
            for (int i = 0; i < mesh.Colors.Count; i++) { var c = mesh.Colors[i]; c.R = Red; mesh.Colors[i] = c; }
        }
    }

    [Fact]
    public void Mesh_modifiers_run_after_the_mesh_and_stop_when_disabled()
    {
        var canvas = RootCanvas("Root", 0);
        var rt = Node("Img", canvas.Transform, Vector2.Zero, new(10, 10));
        var img = Add<Image>(rt);
        var tint = Add<Tint>(rt);
        Assert.All(img.Mesh.Colors, c => Assert.Equal(10, c.R));
        // Disabling the modifier must cause a rebuild: the earlier mesh already has its red
        // changed to 10.
        tint.Enabled = false;
        Assert.All(img.Mesh.Colors, c => Assert.Equal(255, c.R));
    }

    [Fact]
    public void Text_draws_one_quad_per_visible_character_through_the_text_layout()
    {
        var canvas = RootCanvas("Root", 0);
        var text = Add<Text>(Node("Label", canvas.Transform, Vector2.Zero, new(400, 100)));
        text.Content = "Hi 你好";
        text.FontSize = 30;
        // Five characters, but the space draws no quad, leaving four quads of four vertices.
        Assert.Equal(4 * 4, text.Mesh.VertexCount);
        var list = new DrawList();
        list.Build();
        var items = list.Items.Where(i => i.Label == "Label").ToList();
        Assert.NotEmpty(items);
        Assert.All(items, i => Assert.NotNull(i.Texture));
        // Summed over the items, so the check holds however many draws the text is split into.
        Assert.Equal(4 * 6, items.Sum(i => i.Indices.Count));
        Assert.Equal(0, text.Generator.MissingGlyphCount);
    }
}
