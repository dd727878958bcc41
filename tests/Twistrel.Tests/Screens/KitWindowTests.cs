/*
 * Builds a dialog by hand from atlas sprites and UI components, shows it in a desktop window and
 * checks both its layout and its pixels. KitDialog makes the tree with small helpers: Node places
 * a rectangle, Picture puts a sprite on it and Label a text. The host runs four frames; on frame 3
 * DumpAt hands the UI tree to the test, and the screenshot is asked for at the same frame number.
 * Positions from the tree therefore tell the test where to sample the saved picture.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>A dialog put together from the UI kit the way the pages use it, seen in the window.</summary>
[Trait("Category", "Window")]
public class KitWindowTests : EngineTest
{
    /// <summary>
    /// The keys must cover the languages given to the test, since KitDialog indexes without a
    /// fallback.
    /// </summary>
    static readonly Dictionary<string, (string Title, string Go, string Info, string Quit, string Tip)> Words = new()
    {
        ["en"] = ("Daily Reward", "Play", "Settings", "Quit", "Come back tomorrow!"),
        ["zh-Hans"] = ("每日奖励", "开始", "设置", "退出", "明天再来吧！"),
    };

    /// <summary>
    /// Frames, buttons and small symbols come from the UI atlas, the four item icons from the
    /// Common atlas, so the helper has to match the sprite's atlas.
    /// </summary>
    static Sprite Ui(string name) => Resources.Load<SpriteAtlas>("Atlas/UI")!.GetSprite(name)!;
    static Sprite Item(string name) => Resources.Load<SpriteAtlas>("Atlas/Common")!.GetSprite(name)!;

    /// <summary>
    /// Both anchors are set to one point, the parent's centre unless another is given, so pos is an
    /// offset from that point and size the full size. Stretching the node afterwards changes what
    /// both values mean.
    /// </summary>
    static RectTransform Node(string name, Transform parent, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var rt = (RectTransform)RectTransform.CreateObject(name, parent).Transform;
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Pictures ignore raycasts by default, so that decoration does not catch taps; whoever builds
    /// a button must turn RaycastTarget on again.
    /// </summary>
    static Image Picture(RectTransform rt, Sprite sprite, bool sliced = false)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        img.RaycastTarget = false;
        return img;
    }

    static void Label(RectTransform parent, string text, int size, Color color, bool shadow)
    {
        // The shadow is made before the text so that it lies beneath it. The inner call binds to
        // the overload without the shadow flag, so it does not recurse.
        if (shadow) Label(Node("Shadow", parent, new Vector2(0, -4), Vector2.Zero, null).Also(r => r.Stretch()), text, size, new Color(0, 0, 0, 0.35f));
        var t = Node("Text", parent, Vector2.Zero, Vector2.Zero).Also(r => r.Stretch());
        Label(t, text, size, color);
    }

    /// <summary>
    /// Puts the text on the given node itself, where the other overload first makes child nodes for
    /// it.
    /// </summary>
    static void Label(RectTransform rt, string text, int size, Color color)
    {
        var t = rt.SceneObject.AddComponent<Twistrel.Engine.UI.Text>();
        t.Content = text;
        t.FontSize = size;
        t.FontStyle = Twistrel.Engine.Text.FontStyle.Bold;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = color;
        t.RaycastTarget = false;
    }

    /// <summary>
    /// Later siblings are drawn over earlier ones, so background, dim layer and panel have to be
    /// created in this order.
    /// </summary>
    static void KitDialog(string lang)
    {
        var w = Words[lang];
        var root = Twistrel.Game.GameEntry.CreateUIRoot();
        // The paths looked up by the test begin with this name.
        root.SceneObject.Name = "Kit";
        var bg = Node("Bg", root.Transform, Vector2.Zero, Vector2.Zero).Also(r => r.Stretch());
        Picture(bg, Sprite.Whole(Resources.Load<Texture>("Textures/UI/HomeBg")!, Vector4.Zero, "Textures/UI/HomeBg"));
        var dim = Node("Dim", root.Transform, Vector2.Zero, Vector2.Zero).Also(r => r.Stretch());
        dim.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.45f);

        var panel = Node("Panel", root.Transform, new Vector2(0, -40), new Vector2(920, 1180));
        Picture(panel, Ui("panel"), sliced: true);
        var ribbon = Node("Title", panel, new Vector2(0, 560), new Vector2(800, 140));
        Picture(ribbon, Ui("ribbon"), sliced: true);
        Label(Node("Label", ribbon, new Vector2(0, 12), new Vector2(560, 90)), w.Title, 56, Color.White, shadow: true);
        var close = Node("CloseBtn", panel, new Vector2(400, 540), new Vector2(124, 128));
        Picture(close, Ui("btn_close"));
        close.SceneObject.AddComponent<Button>();

        var inner = Node("Items", panel, new Vector2(0, 240), new Vector2(780, 300));
        Picture(inner, Ui("panel_inner"), sliced: true);
        string[] items = { "icon_heart", "icon_gold_screw", "icon_hammer", "icon_extra_time" };
        for (int i = 0; i < items.Length; i++)
        {
            // Centres at -270, -90, 90 and 270 spread the four icons evenly about the middle of
            // the row.
            var icon = Node(items[i], inner, new Vector2(-270 + 180 * i, 10), new Vector2(128, 128));
            Picture(icon, Item(items[i]));
            var badge = Node("Badge", icon, new Vector2(48, -48), new Vector2(84, 64));
            Picture(badge, Ui("badge"), sliced: true);
            // Counts run from x2 to x5.
            Label(Node("Count", badge, Vector2.Zero, Vector2.Zero).Also(r => r.Stretch()), "x" + (i + 2), 36, Color.White);
        }

        var tip = Node("Tip", panel, new Vector2(0, 20), new Vector2(620, 110));
        Picture(tip, Ui("tip_bubble"), sliced: true);
        Label(Node("Text", tip, Vector2.Zero, Vector2.Zero).Also(r => r.Stretch()), w.Tip, 40, new Color(0.35f, 0.2f, 0.09f, 1));
        // The bubble ends 55 below its centre and the arrow reaches from 48 to 88 below, so they
        // overlap by 7 and no gap shows.
        var arrow = Node("Arrow", tip, new Vector2(0, -68), new Vector2(60, 40));
        Picture(arrow, Ui("tip_arrow"));

        var sw = Node("Switch", panel, new Vector2(-200, -140), new Vector2(180, 96));
        Picture(sw, Ui("switch_on"), sliced: true);
        Picture(Node("Knob", sw, new Vector2(42, 0), new Vector2(86, 92)), Ui("switch_knob"));
        var slider = Node("Volume", panel, new Vector2(140, -140), new Vector2(360, 36));
        Picture(slider, Ui("slider_track"), sliced: true);
        // The fill runs from -174 to 54 and the knob from 24 to 96, so the knob hides the fill's
        // right end.
        Picture(Node("Fill", slider, new Vector2(-60, 0), new Vector2(228, 24)), Ui("slider_fill"), sliced: true);
        Picture(Node("Knob", slider, new Vector2(60, 0), new Vector2(72, 78)), Ui("slider_knob"));

        (string name, string sprite, string text, Vector2 pos)[] buttons =
        {
            ("GoBtn", "btn_green", w.Go, new Vector2(-210, -330)), ("InfoBtn", "btn_blue", w.Info, new Vector2(210, -330)),
            ("BuyBtn", "btn_orange", "$0.99", new Vector2(-210, -500)), ("QuitBtn", "btn_red", w.Quit, new Vector2(210, -500)),
        };
        // At x of ±210 and a width of 380 the columns stand 40 apart; rows 170 apart with a height
        // of 150 leave 20 between them.
        foreach (var (name, sprite, text, pos) in buttons)
        {
            var b = Node(name, panel, pos, new Vector2(380, 150));
            Picture(b, Ui(sprite), sliced: true).RaycastTarget = true;
            b.SceneObject.AddComponent<Button>();
            // The anchors are spread to the parent's corners after the size is set, which turns
            // (-40, -30) into an inset: on a 380 by 150 button the label gets 340 by 120.
            Label(Node("Label", b, new Vector2(0, 8), new Vector2(-40, -30)).Also(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; }), text, 52, Color.White, shadow: true);
        }
        // Picture switched this off when the close button was made, and a button needs it to be
        // hit.
        close.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        // Ten icons along the bottom edge of the root, from x -405 to 405; a step of 90 with a
        // width of 84 leaves 6 between neighbours.
        foreach (var icon in new[] { "icon_gear", "icon_cart", "icon_calendar", "icon_pause", "icon_video", "icon_clock", "icon_music_on", "icon_music_off", "icon_sound_on", "icon_sound_off" }.Select((n, i) => (n, i)))
            Picture(Node(icon.n, root.Transform, new Vector2(-405 + 90 * icon.i, 80), new Vector2(84, 84), new Vector2(0.5f, 0)), Ui(icon.n));
    }

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void A_dialog_from_the_kit_reads_in_both_languages_with_raised_buttons(string lang)
    {
        UiTree? ui = null;
        var dir = TempDir("kit");
        var shot = Path.Combine(AppContext.BaseDirectory, "screens", $"kit-{lang}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // Four frames are run so that frame 3, the one photographed, is reached.
        var opts = Twistrel.Engine.Hosting.RunOptions.Parse(new[] { "--frames", "4", "--screen", "540x960", "--lang", lang, "--screenshot", shot, "--at-frame", "3", "--data-dir", dir });
        new Twistrel.Desktop.DesktopHost(opts, _ =>
        {
            KitDialog(lang);
            // The callback stores the tree in a local, which is read once Run has returned.
            new SceneObject("Dump").AddComponent<DumpAt>().Done = t => ui = t;
        }).Run();
        // Still null if no update took place on frame 3.
        Assert.NotNull(ui);
        PageCheck.Verify(ui!, "Kit/Panel");

        var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(shot));
        var image = new PageCheck.Shot(w, h, px);
        // Each button: a light face above a darker lip, and white ink of its label.
        foreach (var name in new[] { "GoBtn", "InfoBtn", "BuyBtn", "QuitBtn" })
        {
            var b = ui!.Require("Kit/Panel/" + name);
            var face = image.At(b.Pos.X - 60, b.Pos.Y + 20);
            // With a height of 150 the lip is read 34.5 below the centre, while the face is read
            // 20 above it; both lie 60 left of the centre.
            var lip = image.At(b.Pos.X - 60, b.Pos.Y - b.Size.Y / 4 + 3);
            // Compares the sums of the three channels: a face of 400 passes over a lip of 330 but
            // not over one of 340.
            Assert.True(face.R + face.G + face.B > lip.R + lip.G + lip.B + 60, $"{name}: face {face} is not lighter than lip {lip}");
            // Ink counts as found when more than 20 pixels near the label are almost white, each
            // channel above 235.
            Assert.True(image.Count(b.Pos + new Vector2(0, 4), new Vector2(b.Size.X / 2 - 30, 30), c => c.R > 235 && c.G > 235 && c.B > 235) > 20, $"{name}: no label ink");
        }
        var panel = ui!.Require("Kit/Panel");
        var cream = image.At(panel.Pos.X - 180, panel.Pos.Y - 80);
        // The lower limit for blue leaves room for a warm tint, which a plain white test would
        // reject.
        Assert.True(cream.R > 220 && cream.G > 190 && cream.B > 140, $"panel field is {cream}");
        var title = ui.Require("Kit/Panel/Title/Label/Text");
        Assert.True(image.Count(title.Pos, new Vector2(200, 20), c => c.R > 235 && c.G > 235 && c.B > 235) > 20, "title ink");
    }

    sealed class DumpAt : Component
    {
        public Action<UiTree> Done = _ => { };
        /// <summary>
        /// The equality makes it fire on frame 3 alone; the number has to stay in step with
        /// --at-frame in the test.
        /// </summary>
        protected override void Update() { if (Time.FrameCount == 3) Done(UiTree.Dump()); }
    }
}

static class RectTransformAlso
{
    /// <summary>
    /// Runs the action on the rectangle and returns that same object, so a node can be adjusted
    /// inside an argument list.
    /// </summary>
    public static RectTransform Also(this RectTransform rt, Action<RectTransform> act) { act(rt); return rt; }
}
