/*
 * Checks how the localised text widgets turn keys, arguments and templates into shown text, and
 * how they rebuild it when the language changes. `Hook` points the static translate delegates of
 * `LangText` and `LangTextPro` at the `_table` field, so a test switches language by assigning
 * another dictionary and then asking for a refresh. Widgets are made under one shared canvas,
 * given text through one of their `Lang` forms, and compared by `Content`. The last tests cover
 * `ResizeText`, whose best-fit minimum is derived from text length and box size.
 */
using System.Globalization;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Xunit;

namespace Twistrel.Tests.UI;

using Text = Twistrel.Engine.UI.Text;

public class LangTextTests : UITest
{
    readonly Canvas _canvas;
    /// <summary>
    /// Looked up again on each translation, so assigning another dictionary changes the language
    /// without calling `Hook` again.
    /// </summary>
    Dictionary<string, string> _table = English;

    /// <summary>
    /// Two entries are broken on purpose: `bad` asks for argument 1 when a single argument is
    /// passed, and `open` lacks its closing brace. Both make formatting fail.
    /// </summary>
    static readonly Dictionary<string, string> English = new()
    {
        ["590"] = "Turn on notifications", ["1"] = "Level {0}", ["2"] = "Shop", ["3"] = "{0} of {1}", ["4"] = "{0}: {1} and {2}",
        ["5"] = "{0} {1} {2}", ["bad"] = "Level {1}", ["open"] = "Level {0",
    };
    /// <summary>
    /// Entry 3 swaps its two arguments compared with English, so a refresh gives the right text
    /// only if the widget kept the arguments and formats them anew.
    /// </summary>
    static readonly Dictionary<string, string> Chinese = new()
    {
        ["590"] = "开启通知", ["1"] = "第{0}关", ["2"] = "商店", ["3"] = "{1}的{0}", ["4"] = "{0}：{1}和{2}", ["5"] = "{0}{1}{2}",
    };

    public LangTextTests()
    {
        _canvas = RootCanvas("Root", 0);
    }

    /// <summary>
    /// The lambda reads the field and not a copy of the table. An unknown key gives `Miss ` plus
    /// the key, so a failed lookup shows in the compared text.
    /// </summary>
    void Hook() => LangText.TranslateEvent = LangTextPro.TranslateEvent = k => _table.TryGetValue(k, out var v) ? v : "Miss " + k;

    T Widget<T>(string name = "T") where T : Component, new() => Add<T>(Node(name, _canvas.Transform, Vector2.Zero, new(400, 100)));

    /// <summary>
    /// The first assertion needs the translate delegate to be unset when the test starts, so `Hook`
    /// must come after it.
    /// </summary>
    [Fact]
    public void A_key_shows_itself_before_the_hook_and_its_text_after()
    {
        var t = Widget<LangText>();
        t.Lang("590");
        Assert.Equal("590", t.Content);
        Hook();
        t.Lang("590");
        Assert.Equal("Turn on notifications", t.Content);
        t.RefreshLang();
        Assert.Equal("Turn on notifications", t.Content);
    }

    /// <summary>
    /// The second column is a small call script: form, then key or template, then arguments, split
    /// at colons, so no part may contain a colon itself. For `LangLang:3:2:x`, key 3 gives `{0} of
    /// {1}`, key 2 is translated to `Shop`, and `x` goes in as it is, giving `Shop of x`.
    /// </summary>
    public static TheoryData<string, string, string> Compositions => new()
    {
        { "Lang float", "Lang:1:1.5", "Level 1.5" },
        { "Lang two floats", "Lang:3:2:3", "2 of 3" },
        { "Lang three floats", "Lang:5:1:2:3.25", "1 2 3.25" },
        { "Lang string", "LangS:1:7", "Level 7" },
        { "Lang three strings", "LangS:4:a:b:c", "a: b and c" },
        { "LangLang", "LangLang:1:2", "Level Shop" },
        { "LangLang with an argument", "LangLang:3:2:x", "Shop of x" },
        { "LangLang with two arguments", "LangLang:4:2:x:y", "Shop: x and y" },
        { "LangTemplate one key", "Template:[{0}]:2", "[Shop]" },
        { "LangTemplate two keys and literal braces", "Template:{{{0}}} {1}:2:590", "{Shop} Turn on notifications" },
    };

    static void Run(LangText t, string call)
    {
        var p = call.Split(':');
        // `ToArray` is not called here: `f` is a delegate, and the parsing runs when a case calls
        // `f()`. That lets the string cases pass arguments such as `a`, which would throw if
        // parsed as numbers. The invariant culture keeps `1.5` readable under a locale with
        // decimal commas.
        var f = p.Skip(2).Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray;
        // The length counts the form and the key too, so `Lang:3:2:3` has four parts and picks the
        // overload with two floats.
        switch (p[0], p.Length)
        {
            case ("Lang", 3): t.Lang(p[1], f()[0]); break;
            case ("Lang", 4): t.Lang(p[1], f()[0], f()[1]); break;
            case ("Lang", 5): t.Lang(p[1], f()[0], f()[1], f()[2]); break;
            case ("LangS", 3): t.Lang(p[1], p[2]); break;
            case ("LangS", 5): t.Lang(p[1], p[2], p[3], p[4]); break;
            case ("LangLang", 3): t.LangLang(p[1], p[2]); break;
            case ("LangLang", 4): t.LangLang(p[1], p[2], p[3]); break;
            case ("LangLang", 5): t.LangLang(p[1], p[2], p[3], p[4]); break;
            case ("Template", 3): t.LangTemplate(p[1], p[2]); break;
            case ("Template", 4): t.LangTemplate(p[1], p[2], p[3]); break;
            default: throw new ArgumentException(call);
        }
    }

    [Theory, MemberData(nameof(Compositions))]
    public void Compositions_follow_their_mode_and_survive_a_refresh(string what, string call, string shown)
    {
        Hook();
        var t = Widget<LangText>();
        Run(t, call);
        // A plain equality assertion would not tell which composition failed, so the message
        // carries its name and the text found.
        Assert.True(shown == t.Content, $"{what}: {t.Content}");
        t.RefreshLang();
        Assert.Equal(shown, t.Content);
        Assert.NotEqual(LangType.None, t.CurrentLangType);
    }

    [Fact]
    public void Set_text_survives_a_refresh_and_a_record_replays_its_mode()
    {
        Hook();
        var t = Widget<LangText>();
        t.Lang("590");
        // Plain text must drop the recorded key. If the record stayed, the refresh would bring
        // back `Turn on notifications`.
        t.SetText("plain 590");
        t.RefreshLang();
        Assert.Equal("plain 590", t.Content);
        Assert.Equal(LangType.None, t.CurrentLangType);

        // `Template2` translates both codes before filling the template, while `None` shows
        // `LangCode0` untranslated.
        t.LangInfo(new LangInfo { LangType = LangType.Template2, Template = "{0}/{1}", LangCode0 = "2", LangCode1 = "590" });
        Assert.Equal("Shop/Turn on notifications", t.Content);
        t.LangInfo(new LangInfo { LangType = LangType.None, LangCode0 = "raw" });
        Assert.Equal("raw", t.Content);

        t.Lang("2");
        // After the cleanup there is no key left to replay, so the refresh keeps the English text
        // even though the table is now Chinese.
        t.CleanupLang();
        _table = Chinese;
        t.RefreshLang();
        Assert.Equal("Shop", t.Content);
    }

    [Theory]
    [InlineData("bad")]
    [InlineData("open")]
    public void A_format_text_that_does_not_fit_keeps_the_old_text_and_is_logged(string key)
    {
        Hook();
        var t = Widget<LangText>();
        var pro = Widget<LangTextPro>("Pro");
        var target = Add<Text>(Node("Target", _canvas.Transform, Vector2.Zero, new(100, 50)));
        pro.UIText = target;
        // Both widgets first get a valid text, so that the failing call has something to preserve.
        // An exception escaping from the bad format would fail the test too; it has to end up in
        // the log under the widget's own prefix.
        t.Lang("1", 3);
        pro.Lang("1", 3);
        t.Lang(key, "9");
        pro.Lang(key, "9");
        Assert.Equal("Level 3", t.Content);
        Assert.Equal("Level 3", target.Content);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith("[LangText]"));
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith("[LangTextPro]"));
    }

    [Fact]
    public void Refresh_all_recomposes_every_widget_after_a_language_change_inactive_ones_too()
    {
        Hook();
        var a = Widget<LangText>("A");
        var b = Widget<LangText>("B");
        a.Lang("1", 4);
        b.LangLang("3", "2", "x");
        // Deactivated after its text is set, so the refresh must reach widgets outside the active
        // scene as well.
        b.SceneObject.SetActive(false);
        var pro = Widget<LangTextPro>("Pro");
        var ui = Add<Text>(Node("UI", _canvas.Transform, Vector2.Zero, new(100, 50)));
        var mesh = Add<MeshText>(Node("Mesh", _canvas.Transform, Vector2.Zero, new(100, 50)));
        var world = new SceneObject("World").AddComponent<WorldMeshText>();
        pro.UIText = ui; pro.UITextMesh = mesh; pro.WorldTextMesh = world;
        pro.Lang("590");
        // Has no target text assigned and is inactive, so the refresh has to get past a widget
        // with nowhere to write.
        var lonePro = Widget<LangTextPro>("Lone");
        lonePro.Lang("2");
        lonePro.SceneObject.SetActive(false);
        Assert.Equal(("Turn on notifications", "Turn on notifications", "Turn on notifications"), (ui.Content, mesh.Content, world.Content));

        _table = Chinese;
        // The two classes are refreshed by separate calls; one does not stand in for the other. B
        // becomes `x的商店` because the Chinese entry puts argument 1 before argument 0.
        LangText.RefreshAllLang();
        LangTextPro.RefreshAllLang();
        Assert.Equal(("第4关", "x的商店"), (a.Content, b.Content));
        Assert.Equal(("开启通知", "开启通知", "开启通知"), (ui.Content, mesh.Content, world.Content));
    }

    /// <summary>
    /// The list gives the number of refreshed texts seen before each frame is run. With five texts
    /// and an interval of 2 that is 2, 4, 5, and one more 5 when the routine reports done.
    /// Intervals below 1 act like 1, and those of 5 or more finish the texts in one batch.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2, 4, 5, 5 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 5 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 5 })]
    [InlineData(-4, new[] { 1, 2, 3, 4, 5, 5 })]
    [InlineData(5, new[] { 5, 5 })]
    [InlineData(9, new[] { 5, 5 })]
    public void The_interval_form_refreshes_in_frames_of_its_size(int interval, int[] refreshedAfterEachFrame)
    {
        Hook();
        var texts = Enumerable.Range(0, 5).Select(i => Widget<LangText>("T" + i)).ToList();
        texts[3].SceneObject.SetActive(false);
        foreach (var t in texts) t.Lang("2");
        _table = Chinese;
        // The first batch runs inside this call, which is why the first count is taken before a
        // frame has passed. The inactive text counts towards the five.
        var routine = LangText.RefreshAllLang(interval);
        var seen = new List<int>();
        for (int f = 0; f < refreshedAfterEachFrame.Length; f++)
        {
            seen.Add(texts.Count(t => t.Content == "商店"));
            Assert.Equal(f == refreshedAfterEachFrame.Length - 1, routine.IsDone);
            Frames(1);
        }
        Assert.Equal(refreshedAfterEachFrame, seen);
    }

    /// <summary>
    /// First row, with spacing 1: sqrt(10 x 1.2 x 100 / 200) is 2.45, so 3 rows, and 100 / 3 - 1
    /// gives 32 once the fraction is dropped. Wider spacing lowers the result, and a box without
    /// width or height gives -1.
    /// </summary>
    [Theory]
    [InlineData(10, 200, 100, 1, 32)]
    [InlineData(10, 200, 100, 1.5f, 31)]
    [InlineData(1, 300, 60, 1, 59)]
    [InlineData(40, 100, 100, 1, 13)]
    [InlineData(10, 0, 100, 1, -1)]
    [InlineData(10, 200, 0, 1, -1)]
    public void The_resize_minimum_follows_length_and_rectangle(int length, float w, float h, float spacing, int expected)
        => Assert.Equal(expected, ResizeText.EstimateMinSize(length, w, h, spacing));

    [Fact]
    public void Resize_text_fills_its_box_with_best_fit_and_draws_like_a_plain_text_without()
    {
        var plain = Widget<Text>("Plain");
        var resize = Widget<ResizeText>("Resize");
        foreach (var t in new Text[] { plain, resize })
        {
            t.Content = "A long line of words that wraps";
            t.FontSize = 30;
            t.MinSize = 4;
            t.MaxSize = 60;
        }
        // Best fit has not been switched on yet, so the subclass must produce the same geometry as
        // its base.
        Assert.Equal(plain.Mesh.Positions, resize.Mesh.Positions);
        Assert.Equal(plain.Mesh.UVs, resize.Mesh.UVs);

        // Nothing fits 400 x 10: the plain text drops to its own minimum, the resized one stops at ceil(sqrt(31 x 1.2 x 10 / 400)) = 1 row, 10 / 1 - 1 = 9.
        plain.BestFit = resize.BestFit = true;
        ((RectTransform)plain.Transform).SizeDelta = ((RectTransform)resize.Transform).SizeDelta = new(400, 10);
        Assert.Equal(9, resize.Generator.FontSizeUsed);
        Assert.True(plain.Generator.FontSizeUsed < 9, $"plain size {plain.Generator.FontSizeUsed}");
    }
}
