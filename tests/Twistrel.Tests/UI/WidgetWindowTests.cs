/*
 * Runs the desktop host on the UISample prefab once per language and checks the result as numbers
 * and pixels. Show switches the page to its widgets and fills them with table texts, then DumpAt
 * hands the UI tree to the test on frame 60, the frame also given for the screenshot. After the
 * run the test takes each widget's rectangle from the tree and samples the decoded picture there,
 * so tree and picture must describe the same frame.
 */
using System.Numerics;
using System.Text.Json;
using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.UI;

using Text = Twistrel.Engine.UI.Text;

/// <summary>The sample layout's page widgets in the window, with the game's own texts in both languages.</summary>
[Trait("Category", "Window")]
public class WidgetWindowTests : EngineTest
{
    static Dictionary<string, string> Table(string lang)
    {
        // Any language other than "en" reads the Chinese table, and the column name changes with
        // the file.
        var (file, column) = lang == "en" ? ("l10n_tblocdata_en.json", "TextEn") : ("l10n_tblocdata_ch.json", "TextCh");
        // The search climbs from the test output folder until a parent holds content/Tables; with
        // no such parent it ends in an exception once the drive root has been passed.
        var dir = AppContext.BaseDirectory;
        while (!Directory.Exists(Path.Combine(dir, "content", "Tables"))) dir = Path.GetDirectoryName(dir)!;
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "content", "Tables", file)));
        // A key listed twice or a row without the column throws here, so a broken table stops the
        // test before any window opens.
        return doc.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("Key").GetString()!, r => r.GetProperty(column).GetString()!);
    }

    /// <summary>
    /// Builds one list item in code: a sliced panel, an icon on it and a bold "x" plus count label,
    /// both parented to the panel so that they move with it.
    /// </summary>
    static SceneObject Cell(string icon, int count)
    {
        var o = RectTransform.CreateObject("Cell");
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = new Vector2(110, 110);
        o.AddComponent<Image>().Sprite = Resources.Load<SpriteAtlas>("Atlas/UI")!.GetSprite("panel");
        o.GetComponent<Image>()!.Type = ImageType.Sliced;
        var pic = RectTransform.CreateObject("Icon", rt);
        ((RectTransform)pic.Transform).SizeDelta = new Vector2(72, 72);
        pic.AddComponent<Image>().Sprite = Resources.Load<SpriteAtlas>("Atlas/Common")!.GetSprite(icon);
        var label = RectTransform.CreateObject("Count", rt);
        ((RectTransform)label.Transform).Set(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 4), new(0, 36));
        var t = label.AddComponent<LangText>();
        t.FontSize = 26; t.FontStyle = FontStyle.Bold; t.Alignment = TextAnchor.MiddleCenter; t.Color = new Color(0.36f, 0.22f, 0.1f);
        t.SetText("x" + count);
        return o;
    }

    static void Show(string lang, SceneObject root)
    {
        var words = Table(lang);
        // An unknown key comes back as itself, so a missing translation shows as its number
        // instead of throwing. Both handlers are static and are replaced on each call, which is
        // how the second language takes over from the first.
        LangText.TranslateEvent = LangTextPro.TranslateEvent = k => words.TryGetValue(k, out var v) ? v : k;
        foreach (var other in new[] { "Frame", "Scroll View" }) root.Find(other)!.SetActive(false);
        var w = root.Find("Widgets")!;
        w.SetActive(true);
        // A path or component that is not there is not reported by name; it surfaces as a null
        // reference where the result is used.
        T Get<T>(string path) where T : class => w.Find(path)!.GetComponent<T>()!;
        Get<LangText>("Banner/Title").Lang("67");
        Get<LangTextPro>("Curved").Lang("15");
        Get<LangTextPro>("Pop").Lang("14");
        Get<TextVertexAnim>("Pop").PlayAnimation();
        Get<LangTextPro>("Link").Lang("43");
        Get<LangText>("Underlined").Lang("20");
        Get<ResizeText>("Resize").Lang("44");
        // This label takes finished text, so the word is looked up directly, and a missing key
        // throws instead of falling back to the key.
        Get<TextEx>("Button/Label").SetText(words["54"]);
        string[] icons = { "icon_heart", "icon_gold_screw", "icon_hammer", "icon_extra_time", "icon_undo", "icon_unscrew", "icon_restart", "icon_screw" };
        // The eight icons repeat over the 40 items while the count runs on: index 8 shows
        // icon_heart again, with x10 following at index 9.
        Get<HorizontalLoopView>("HList").Initialize(40, 0, i => new LoopViewItem(Cell(icons[i % icons.Length], i + 1)), item => item.Obj.Destroy(), null);
        // Shifted by three icons and counting in odd numbers, so the two lists differ: index 5
        // gives (5 + 3) % 8 = 0, icon_heart, with x11.
        Get<VerticalLoopView>("VList").Initialize(40, 3, i => new LoopViewItem(Cell(icons[(i + 3) % icons.Length], 2 * i + 1)), item => item.Obj.Destroy(), null);
        var fan = w.Find("Fan")!;
        Get<SectorLayoutGroup>("Fan").Initialize(Enumerable.Range(0, 5).Select(i => fan.Find("Item" + i)!).ToList(), Vector3.Zero);
        var toast = Get<ItemToastView>("Toast");
        toast.SetText("+3");
        toast.SetVisible(true, 0.6f);
        Get<TweenGroup>("Toast").Play(Get<TweenGroup>("Toast")._loop);
    }

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void The_sample_widgets_show_a_part_filled_bar_with_whole_caps_an_underline_and_a_gradient(string lang)
    {
        var data = TempDir("widgets");
        // The language is part of the name, so the two runs keep separate pictures.
        var shot = Path.Combine(AppContext.BaseDirectory, "screens", $"widgets-{lang}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        UiTree? ui = null;
        // The run is two frames longer than the capture frame. The 60 here and the one in DumpAt
        // have to change together, or rectangles and pixels would come from different moments.
        var opts = RunOptions.Parse(new[] { "--frames", "62", "--screen", "720x1280", "--lang", lang, "--screenshot", shot, "--at-frame", "60", "--data-dir", data });
        new DesktopHost(opts, _ =>
        {
            DelayViewManager.Create(new SceneObject("Delays"));
            var root = Resources.Load<IObjectTemplate>("Prefab/UI/UISample")!.Instantiate(null);
            Show(lang, root);
            new SceneObject("Dump").AddComponent<DumpAt>().Done = t => ui = t;
        }).Run();
        // Stays null if the run ended before DumpAt saw frame 60.
        Assert.NotNull(ui);
        var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(shot));
        var image = new PageCheck.Shot(w, h, px);
        const string at = "UISample/Widgets/";

        // The bar: filled over 60 % from the left, its left cap drawn whole, the track showing past the fill.
        var fill = ui!.Require(at + "BarBg/Fill");
        // Pos is used as the centre, so half the width leads to the left edge. Size is the whole
        // bar, not just the filled part: 40 % of it falls inside a 60 % fill and 85 % falls past
        // it.
        float left = fill.Pos.X - fill.Size.X / 2;
        var cap = image.At(left + 8, fill.Pos.Y);
        var filled = image.At(left + fill.Size.X * 0.4f, fill.Pos.Y);
        var track = image.At(left + fill.Size.X * 0.85f, fill.Pos.Y);
        Assert.True(Diff(cap, filled) < 60, $"cap {cap} against the fill {filled}");
        Assert.True(Diff(filled, track) > 80, $"fill {filled} against the empty track {track}");

        // The underline: a run of its yellow under the text's lines.
        var under = ui.Require(at + "Underlined");
        // The colour window is narrow enough to leave out white, whose green and blue are both too
        // high.
        int yellow = image.Count(under.Pos, under.Size, c => c.R > 230 && c.G > 190 && c.G < 230 && c.B < 120);
        Assert.True(yellow > 300, $"{yellow} underline pixels");

        // The title's gradient, upwards from gold to white: its ink is bluer (whiter) above its middle than below.
        var title = ui.Require(at + "Banner/Title");
        // Averages the blue of the bright, warm-to-white pixels in a band of the title. With 20 or
        // fewer such pixels it returns NaN, and as comparisons with NaN are false, a title without
        // ink fails the assertion.
        double Blue(float y0, float y1)
        {
            double sum = 0; int n = 0;
            for (float y = y0; y < y1; y++)
                for (float x = title.Pos.X - title.Size.X / 2; x < title.Pos.X + title.Size.X / 2; x++)
                    if (image.At(x, y) is { R: > 220, G: > 150 } c) { sum += c.B; n++; }
            return n > 20 ? sum / n : double.NaN;
        }
        // Y grows upwards here, so adding half the height gives the upper band.
        double below = Blue(title.Pos.Y - title.Size.Y / 2, title.Pos.Y), above = Blue(title.Pos.Y, title.Pos.Y + title.Size.Y / 2);
        Assert.True(above > below + 60, $"title ink blue {below:F0} below its middle, {above:F0} above");

        foreach (var text in new[] { "Banner/Title", "Curved", "Pop", "Link", "Underlined", "Button/Label" })
        {
            var n = ui.Require(at + text);
            Assert.True(n.MissingGlyphs == 0 && n.HiddenChars == 0, $"{text}: {n.MissingGlyphs} missing, {n.HiddenChars} hidden");
            // Ink is either near white, such as (255, 255, 255), or greenish, such as (100, 220,
            // 80). The underline's yellow matches neither, so a line without its letters does not
            // pass.
            Assert.True(image.Count(n.Pos, n.Size, c => c.R > 200 && c.G > 200 && c.B > 150 || c.G > 200 && c.R < 180) > 30, $"no ink in {text}");
        }
    }

    /// <summary>
    /// Sum of the three channel differences, from 0 for equal colours to 765 for black against
    /// white; alpha is ignored.
    /// </summary>
    static int Diff(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    sealed class DumpAt : Component
    {
        /// <summary>
        /// Starts as an empty action because the test assigns the real one only after AddComponent
        /// has returned.
        /// </summary>
        public Action<UiTree> Done = _ => { };
        protected override void Update() { if (Time.FrameCount == 60) Done(UiTree.Dump()); }
    }
}
