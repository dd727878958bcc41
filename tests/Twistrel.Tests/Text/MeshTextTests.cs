/*
 * Checks MeshText, a text component on a canvas, by what it gives a DrawList and what its TextInfo
 * reports. Most tests make one label with NewText, change a property, then read TextInfo or
 * collect a new list with Drawn. Layout is done on demand, so it is these reads, not the setters,
 * that bring a change into effect.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;
using Twistrel.Tests.UI;
using Xunit;

namespace Twistrel.Tests.Text;

public class MeshTextTests : UITest
{
    /// <summary>
    /// The node is called "Label" because a draw item carries its node's name, which Drawn searches
    /// for.
    /// </summary>
    MeshText NewText(string content)
    {
        var canvas = RootCanvas("Canvas", 0, 540, 960);
        var t = Add<MeshText>(Node("Label", canvas.Transform, Vector2.Zero, new Vector2(400, 100)));
        t.Content = content;
        return t;
    }

    /// <summary>
    /// Single throws when the label has no item or more than one, so each text here must come out
    /// as exactly one draw.
    /// </summary>
    static DrawItem Drawn(string label)
    {
        var list = new DrawList();
        list.Build();
        return list.Items.Single(i => i.Label == label);
    }

    [Fact]
    public void Edited_vertices_and_colours_are_drawn_until_a_forced_rebuild()
    {
        var t = NewText("Hi");
        var before = Drawn("Label").Vertices[0].Position;
        var info = t.TextInfo;
        // Indices 0 to 3 are the quad of the first character: it is moved up by 10 and made
        // transparent.
        for (int k = 0; k < 4; k++) { info.Vertices[k] += new Vector3(0, 10, 0); info.Colors[k] = new Color32(255, 255, 255, 0); }
        t.UpdateVertexData();
        var edited = Drawn("Label").Vertices[0];
        Assert.Equal(before.Y + 10, edited.Position.Y, 1e-3f);
        Assert.Equal(0, edited.Color.A);
        // Lays out again from the content, which overwrites the edits made in the arrays.
        t.ForceMeshUpdate();
        var reset = Drawn("Label").Vertices[0];
        Assert.Equal(before, reset.Position);
        Assert.Equal(255, reset.Color.A);
    }

    [Fact]
    public void Every_layout_raises_the_text_changed_event_with_the_text()
    {
        var t = NewText("one");
        var seen = new List<object>();
        TextEvents.TextChanged += seen.Add;
        _ = t.TextInfo;
        t.Content = "two";
        _ = t.TextInfo;
        // Nothing has changed since the last read, so this one must not lay out. The three events
        // come from the first read, the read after "two" and the forced update.
        _ = t.TextInfo;
        t.ForceMeshUpdate();
        Assert.Equal(3, seen.Count);
        Assert.All(seen, o => Assert.Same(t, o));
    }

    [Fact]
    public void A_colour_change_retints_without_a_new_layout_and_keeps_the_atlas_texture()
    {
        var t = NewText("Ok");
        int layouts = 0;
        TextEvents.TextChanged += _ => layouts++;
        var item = Drawn("Label");
        Assert.NotNull(item.Texture);
        Assert.StartsWith("font:", item.Texture!.Name);
        t.Color = new Color(1, 0, 0, 0.5f);
        var tinted = Drawn("Label").Vertices[0].Color;
        // An alpha of 0.5 becomes 0.5 × 255 = 127.5, rounded to 128. The layout count stays at the
        // one made by the first Drawn.
        Assert.Equal(new Color32(255, 0, 0, 128), tinted);
        Assert.Equal(1, layouts);
    }

    [Fact]
    public void Underline_style_adds_a_band_and_a_resized_rect_lays_out_again()
    {
        var t = NewText("Link");
        int plain = Drawn("Label").Indices.Count;
        t.FontStyle = FontStyle.Underline;
        // The underline is one more quad: two triangles, six indices.
        Assert.Equal(plain + 6, Drawn("Label").Indices.Count);
        t.Content = "a long sentence that wraps";
        var rt = (RectTransform)t.Transform;
        rt.SizeDelta = new Vector2(2000, 100);
        Assert.Single(t.TextInfo.Lines);
        // Only the rect changes here, so the resize itself must cause the new layout.
        rt.SizeDelta = new Vector2(150, 300);
        Assert.True(t.TextInfo.Lines.Count > 1);
    }

    [Fact]
    public void An_unknown_or_unsafe_font_name_falls_back_to_the_default_with_an_error()
    {
        var t = NewText("x");
        t.Font = "../../etc/passwd";
        Assert.Same(Font.Default, t.ActiveFont);
        Assert.Contains(Logged, l => l.text.Contains("[Font]") && l.text.Contains("passwd"));
    }
}

public class ScaledCanvasTextTests : UITest
{
    [Fact]
    public void On_a_scaled_canvas_glyphs_are_rasterised_at_screen_size_and_keep_their_layout_size()
    {
        // A 540 by 960 screen against a 1080 by 1920 reference gives a scale of 0.5.
        var canvas = RootCanvas("Canvas", 0, 540, 960, reference: new Vector2(1080, 1920));
        var t = Add<MeshText>(Node("Label", canvas.Transform, Vector2.Zero, new Vector2(600, 200)));
        t.FontSize = 40;
        t.Content = "Shop";
        var list = new DrawList();
        list.Build();
        var info = t.TextInfo;
        Assert.Equal(40, info.FontSizeUsed);
        // The texture name ends in the raster size, 40 × 0.5 = 20, while the layout still reports
        // 40.
        Assert.EndsWith(":20", info.Texture!.Name);
        var single = new TextGenerator();
        single.Populate("Shop", new TextGenerationSettings { FontSize = 20, Extents = new Vector2(300, 100), Wrap = false });
        // The same word laid out directly at size 20, in half the box, must be exactly half as
        // wide.
        Assert.Equal(single.PreferredSize.X * 2, info.PreferredSize.X, 1e-3f);
    }
}
