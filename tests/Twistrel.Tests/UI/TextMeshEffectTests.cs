/*
 * Checks the text effects that change a MeshText's vertices or style: TextVertexAnim pops
 * characters in one after another, TextCurveWarp bends a line along a curve, and LinkText
 * underlines a text under the pointer. A test builds its text on the 1080 x 1920 canvas through
 * Mesh, adds the effect to the same node, then advances time with Frames or calls the effect
 * directly. Results are read from TextInfo, which holds four vertices for a character. Positions
 * kept for a later comparison are cloned, so that a rebuild cannot change them.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Xunit;

namespace Twistrel.Tests.UI;

public class TextMeshEffectTests : UITest
{
    readonly Canvas _canvas;

    public TextMeshEffectTests() => _canvas = RootCanvas("Root", 0);

    MeshText Mesh(string content, Vector2? size = null)
    {
        var t = Add<MeshText>(Node("Text", _canvas.Transform, Vector2.Zero, size ?? new(600, 120)));
        t.Content = content;
        return t;
    }

    /// <summary>
    /// Forces a layout now and copies the vertices, so the result stays as laid out when an effect
    /// later changes the text.
    /// </summary>
    static Vector3[] Laid(MeshText t) { t.ForceMeshUpdate(); return (Vector3[])t.TextInfo.Vertices.Clone(); }

    /// <summary>
    /// The total is delay + n * once - (n - 1) * overlap, since n pops share n - 1 overlaps. Three
    /// characters take 0.25 + 0.75 - 0.2 = 0.8 s. In the last case the overlap is as long as the
    /// pop, so the four characters play together and end after 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(3, 0.25f, 0.25f, 0.1f, 0.8f)]
    [InlineData(1, 0.25f, 0.25f, 0.1f, 0.5f)]
    [InlineData(40, 0.5f, 0.2f, 0.05f, 6.55f)]
    [InlineData(4, 0f, 0.3f, 0.3f, 0.3f)]
    public void Play_returns_the_time_until_the_last_pop_has_ended(int n, float delay, float once, float overlap, float expected)
    {
        var t = Mesh(new string('a', n));
        var anim = Add<TextVertexAnim>(t.RectTransform);
        anim.StartDelayTime = delay; anim.OnceAnimTime = once; anim.AnimOverlapTime = overlap;
        Assert.Equal(expected, anim.PlayAnimation(), 4);
        // Starting a play hides the text at once: alpha is 0 before a frame has run.
        Assert.Equal(0, t.Color.A);
    }

    /// <summary>
    /// Character i starts at 0.25 + i * (0.25 - 0.1) and pops for 0.25 s. The scale is 0 up to and
    /// including the start, 1 plus the curve inside the window, and 1 from its end. Character 2
    /// starts at 0.55, so at 0.6 it is a fifth of the way through and scales to 1.2.
    /// </summary>
    [Theory]
    // character, time -> scale, three characters with the defaults and a scale curve rising 0..1 over a pop
    [InlineData(0, 0.2f, 0f)]
    [InlineData(0, 0.25f, 0f)]
    [InlineData(1, 0.3f, 0f)]
    [InlineData(0, 0.375f, 1.5f)]
    [InlineData(1, 0.4f, 0f)]
    [InlineData(1, 0.525f, 1.5f)]
    [InlineData(2, 0.6f, 1.2f)]
    [InlineData(0, 0.5f, 1f)]
    [InlineData(2, 0.8f, 1f)]
    public void Each_character_scales_inside_its_own_window(int i, float t, float expected)
    {
        var anim = Add<TextVertexAnim>(Mesh("abc").RectTransform);
        anim.EnableScale = true;
        anim.ScaleCurve = Curve.Linear(0, 0, 1, 1);
        Assert.Equal(expected, anim.ScaleAt(i, t), 4);
    }

    [Fact]
    public void Characters_stay_hidden_until_the_delay_then_show_at_full_size_and_the_play_stops_after_its_cycle()
    {
        var t = Mesh("Pop in");
        var laid = Laid(t);
        var anim = Add<TextVertexAnim>(t.RectTransform);
        anim.PlayAnimation();
        // Twelve frames reach 0.24 s, just short of the default delay of 0.25 s; two more reach
        // 0.28 s.
        Frames(12, 0.02f);
        Assert.All(Visible(t), i => Assert.Equal(0, t.TextInfo.Colors[4 * i].A));
        Frames(2, 0.02f);
        Assert.All(Visible(t), i => Assert.Equal(255, t.TextInfo.Colors[4 * i].A));
        // Neither scaling nor rotation was switched on, so the positions must match the layout
        // exactly.
        Assert.Equal(laid, t.TextInfo.Vertices);
        // Six characters: 0.25 + 1 + 1.5 - 0.5 = 2.25 s of cycle.
        Frames(95, 0.02f);
        // 109 frames make 2.18 s, still inside the cycle; ten more make 2.38 s and pass its end.
        Assert.True(anim.IsPlaying);
        Frames(10, 0.02f);
        Assert.False(anim.IsPlaying);
    }

    /// <summary>
    /// Yields character indices, not vertex indices: callers multiply by four to reach a
    /// character's first vertex.
    /// </summary>
    static IEnumerable<int> Visible(MeshText t) => Enumerable.Range(0, t.TextInfo.CharacterCount).Where(i => t.TextInfo.Characters[i].IsVisible);

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 12)]
    [InlineData(true, 40)]
    public void A_looping_play_shows_the_same_frame_each_cycle_never_compounding(bool rotate, int length)
    {
        var t = Mesh(new string('W', length / 2) + new string('i', length - length / 2), new(1200, 120));
        var anim = Add<TextVertexAnim>(t.RectTransform);
        anim.Loop = true;
        anim.EnableScale = true;
        anim.ScaleCurve = new Curve(new CurveKey(0, 0), new CurveKey(0.5f, 0.6f), new CurveKey(1, 0));
        anim.EnableRotation = rotate;
        anim.RotationCurve = new Curve(new CurveKey(0, 0, 2, 2), new CurveKey(1, 0, -2, -2));
        anim.PlayAnimation();
        // One cycle is the delay, the pops less their overlaps, and a further 1 s. That is 3.15 s
        // or 315 frames for 12 characters, and 7.35 s or 735 frames for 40.
        float total = 0.25f + 1f + 0.25f * length - 0.1f * (length - 1);
        int frames = (int)MathF.Round(total / 0.01f);
        Frames(30, 0.01f);
        // At 0.3 s the first character is 0.05 s into its pop, so the compared frame is one where
        // the effect is moving vertices.
        var first = (Vector3[])t.TextInfo.Vertices.Clone();
        Frames(frames, 0.01f);
        var later = t.TextInfo.Vertices;
        Assert.True(anim.IsPlaying);
        // Scaling vertices that were already scaled in the cycle before would drift away from the
        // first frame. The margin of 0.05 leaves room for rounding in the summed frame times.
        for (int i = 0; i < first.Length; i++) Assert.True(Vector3.Distance(first[i], later[i]) < 0.05f, $"vertex {i}: {first[i]} then {later[i]}");
    }

    [Fact]
    public void A_flat_curve_leaves_glyphs_in_place_and_a_slope_turns_and_lifts_them()
    {
        var t = Mesh("Curved words");
        var laid = Laid(t);
        var warp = Add<TextCurveWarp>(t.RectTransform);
        warp.vertexCurve = new Curve(new CurveKey(0, 0), new CurveKey(1, 0));
        warp.WarpText();
        Assert.All(Enumerable.Range(0, laid.Length), i => Assert.True(Vector3.Distance(laid[i], t.TextInfo.Vertices[i]) < 1e-4f));

        warp.vertexCurve = Curve.Linear(0, 0, 1, 1);
        warp.WarpText();
        var b = t.Bounds;
        // The curve rises by 1 over the text's width and is applied at a height of 60, so the
        // slope is 60 / width at every character.
        float expected = MathF.Atan2(60f, b.Width) * 180f / MathF.PI;
        foreach (int i in Visible(t))
        {
            var v = t.TextInfo.Vertices;
            // Vertices 0 and 3 are the bottom corners, left and right, so the direction of this
            // edge is the character's rotation.
            var edge = v[4 * i + 3] - v[4 * i];
            Assert.True(MathF.Abs(expected - MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI) < 0.05f);
            float middle = (laid[4 * i].X + laid[4 * i + 2].X) / 2f;
            float lift = (middle - b.XMin) / b.Width * 60f;
            // The bottom edge's midpoint, turned about the baseline point under the middle, rises by the curve there.
            var c = t.TextInfo.Characters[i];
            var origin = new Vector2(middle, c.Baseline);
            // The height of the bottom edge over the baseline, negative for a glyph that reaches
            // below it. Turning the offset (0, r) by the angle gives (-sin * r, cos * r), to which
            // the lift is added.
            float r = (laid[4 * i].Y - c.Baseline);
            var mid = (v[4 * i] + v[4 * i + 3]) / 2f;
            var expectedMid = origin + new Vector2(-MathF.Sin(expected * MathF.PI / 180f) * r, MathF.Cos(expected * MathF.PI / 180f) * r + lift);
            Assert.True(Vector2.Distance(new Vector2(mid.X, mid.Y), expectedMid) < 0.05f, $"char {i}: {mid} vs {expectedMid}");
        }
    }

    [Fact]
    public void An_empty_curved_text_is_warped_once_it_gets_text_and_straightens_when_switched_off()
    {
        var t = Mesh("");
        var warp = t.SceneObject.AddComponent<TextCurveWarp>();
        warp.vertexCurve = new Curve(new CurveKey(0, 0, 4, 4), new CurveKey(0.5f, 1), new CurveKey(1, 0, -4, -4));
        Frames(1);
        t.Content = "Now it bends";
        // No frame runs after the text is set, so this read is what has to bring the vertices up
        // to date.
        _ = t.Mesh;
        var bent = (Vector3[])t.TextInfo.Vertices.Clone();
        // Switching the warp off or on must show in the vertices at once, with no frame in
        // between.
        warp.Enabled = false;
        var straight = (Vector3[])t.TextInfo.Vertices.Clone();
        Assert.NotEqual(straight, bent);
        Assert.Equal(straight, Laid(t));
        warp.Enabled = true;
        Assert.Equal(bent, t.TextInfo.Vertices);
    }

    [Theory]
    [InlineData("no width", 0f, 5f, 0f)]
    [InlineData("negative width", -3f, 5f, 0f)]
    [InlineData("a text 0.05 wide on a flat stretch", 0.05f, 0.02f, 0f)]
    [InlineData("a normal flat text", 300f, 150f, 0f)]
    public void A_text_without_width_or_a_slope_too_small_to_measure_stands_level(string what, float w, float middle, float expected)
    {
        var flat = new Curve(new CurveKey(0, 2), new CurveKey(1, 2));
        float angle = TextCurveWarp.TangentAngle(flat, 60f, 0f, w, middle, out float lift);
        // A measured level slope reads 360 degrees, the same turn as 0.
        Assert.True(expected == angle % 360f && float.IsFinite(lift), $"{what}: {angle}, {lift}");
        // A width of 0 or less gives no place along the curve to measure, so the lift must be 0 as
        // well as the angle.
        if (w <= 0) Assert.Equal(0f, lift);
    }

    [Fact]
    public void A_link_is_underlined_only_while_the_pointer_is_over_it()
    {
        var input = new ScriptedInput();
        Input.Source = input;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var t = Mesh("Terms of service", new(400, 60));
        // Bold is neither the underline nor a plain style, so the last check shows that the style
        // from before the hover is put back.
        t.FontStyle = FontStyle.Bold;
        t.SceneObject.AddComponent<LinkText>();
        Frames(1);
        input.Move(new Vector2(540, 960));
        Frames(1);
        Assert.Equal(FontStyle.Underline, t.FontStyle);
        input.Move(new Vector2(100, 100));
        Frames(1);
        Assert.Equal(FontStyle.Bold, t.FontStyle);
    }
}
