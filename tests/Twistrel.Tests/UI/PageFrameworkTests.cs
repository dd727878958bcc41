/*
 * Drives the page framework through its public requests and checks page order, layers, queueing,
 * input locks and animation times. The constructor creates the UIManager on a fresh UI root with a
 * loader that can build templates in code, and adds an object that ticks the manager, so a test
 * makes requests and then steps time with Frames. Pages write trace lines as they go; the
 * constructor's handler gathers them in one shared list, and tests read them back through
 * TraceSince to compare steps and frame numbers. Timing checks poll once per frame, so their upper
 * bounds allow for the frame length.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.UI;
using Twistrel.Game.Bundles;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.UI;

public class PageFrameworkTests : EngineTest
{
    /// <summary>
    /// Seconds per frame. An event is noticed only after the frame it falls in, so the timing
    /// ranges below add one or two of these to the expected time.
    /// </summary>
    const float Dt = 0.05f;
    /// <summary>
    /// Lines in the form "frame page step". Writer and reader both lock the list itself, so new
    /// code that touches it must do the same.
    /// </summary>
    readonly List<string> _trace = new();
    readonly TemplateLoader _loader = new();
    readonly UIManager _ui;
    readonly EventSystem _events;

    /// <summary>Builds page templates in code: root with canvas, ray caster, backdrop and widget table; "Content" and "Raycast" children.</summary>
    sealed class TemplateLoader : IResLoader
    {
        /// <summary>
        /// Template paths that load as null. Fill this before the page is requested.
        /// </summary>
        public readonly HashSet<string> Missing = new();
        /// <summary>
        /// Template paths that load but also carry a NeedsTitle table, whose node path the template
        /// cannot satisfy.
        /// </summary>
        public readonly HashSet<string> Broken = new();

        public SceneObject? LoadAndInstantiateTemplate(string path, Transform parent)
        {
            if (Missing.Contains(path)) return null;
            // A table that binds widgets needs its authored layout.
            var table = typeof(GameMainUI).Assembly.GetType("Twistrel.Game.UI.Screens." + path.Split('/').Last());
            // The last path segment doubles as the type name: "Prefab/UI/ShopUI" looks for ShopUI.
            // Tables with bound widgets go to the real loader; the rest, and names with no type,
            // get the plain template below.
            if (table != null && BaseUI.Widgets(table).Count > 0) return new UIResLoader().LoadAndInstantiateTemplate(path, parent);
            var root = RectTransform.CreateObject(path.Split('/').Last(), parent);
            root.AddComponent<Canvas>();
            root.AddComponent<GraphicRaycaster>();
            root.AddComponent<Image>();
            var content = RectTransform.CreateObject("Content", root.Transform);
            ((RectTransform)content.Transform).SizeDelta = new Vector2(600, 400);
            var button = RectTransform.CreateObject("OkBtn", content.Transform);
            ((RectTransform)button.Transform).SizeDelta = new Vector2(200, 100);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            // Same size as OkBtn but 150 lower, so with a height of 100 the two leave a gap of 50
            // and a tap on one cannot hit the other.
            var other = RectTransform.CreateObject("OtherBtn", content.Transform);
            ((RectTransform)other.Transform).SizeDelta = new Vector2(200, 100);
            ((RectTransform)other.Transform).AnchoredPosition = new Vector2(0, -150);
            other.AddComponent<Image>();
            other.AddComponent<Button>();
            var blocker = RectTransform.CreateObject("Raycast", root.Transform);
            ((RectTransform)blocker.Transform).Stretch();
            // Covers the whole page, so it starts with its target off; otherwise it could take the
            // taps meant for the buttons.
            blocker.AddComponent<UIRaycast>().RaycastTarget = false;
            // Content has only the two buttons as children here, so the path Content/Title/Title
            // finds nothing.
            if (Broken.Contains(path)) root.AddComponent<NeedsTitle>();
            // Falls back to a bare BaseUI when no type matches, so that a page still finds a table
            // on its root.
            root.AddComponent((Component)Activator.CreateInstance(table ?? typeof(BaseUI))!);
            return root;
        }

        public UIRuntimeSettings? LoadSettings() => null;
    }

    /// <summary>A widget table naming a node the test template does not have.</summary>
    public sealed class NeedsTitle : BaseUI
    {
        [UINode("Content/Title/Title")] public Twistrel.Engine.UI.Text? TitleText;
    }

    /// <summary>
    /// The trace handler is attached before the manager exists, so no page step can be missed, and
    /// one frame runs before the test body begins.
    /// </summary>
    public PageFrameworkTests()
    {
        RunOutput.LineWritten += (file, line) =>
        {
            // Fields are split by tabs: "12", "page", "GamePfx OnInit" is kept as "12 GamePfx
            // OnInit". The file name is tested first, so the second field is read only for
            // trace.log lines.
            var p = line.Split('\t');
            if (file == "trace.log" && p[1] == "page") lock (_trace) _trace.Add(p[0] + " " + p[2]);
        };
        UIManager.Create(Twistrel.Game.GameEntry.CreateUIRoot(), _loader);
        _events = EventSystem.Current!;
        _ui = UIManager.Instance;
        new SceneObject("ticker").AddComponent<Ticker>();
        Frames(1, Dt);
    }

    /// <summary>
    /// Gives the manager one Tick per frame. OrNone with the null check makes the update do nothing
    /// when no manager exists.
    /// </summary>
    sealed class Ticker : Component
    {
        protected override void Update() => Singleton<UIManager>.OrNone?.Tick();
    }

    /// <summary>
    /// Returns a copy made under the lock, so callers can enumerate it while further lines arrive.
    /// </summary>
    List<string> TraceSince(int from) { lock (_trace) return _trace.Skip(from).ToList(); }

    [Fact]
    public void First_open_and_close_with_immediate_animations_trace_the_whole_lifecycle_in_order()
    {
        _ui.OpenPage(UIType.GamePfx);
        Frames(2, Dt);
        _ui.ClosePage(UIType.GamePfx, closeAnim: false);
        // Drops the frame number by cutting after the first space, leaving "GamePfx OnInit" to
        // compare.
        var steps = TraceSince(0).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();
        Assert.Equal(new[]
        {
            "GamePfx CreateBefore", "GamePfx OnInit", "GamePfx hidden", "GamePfx CreateAfter",
            "GamePfx join the layer", "GamePfx OpenBeforeAnim", "GamePfx OnPrepare", "GamePfx visible", "GamePfx blocker on",
            "GamePfx in-animation", "GamePfx blocker off", "GamePfx AddEvent", "GamePfx InAnimComplete", "GamePfx OpenAfterAnim",
            "GamePfx CloseBeforeAnim", "GamePfx RemoveEvent", "GamePfx blocker on", "GamePfx out-animation",
            "GamePfx blocker off", "GamePfx hidden", "GamePfx OnClear", "GamePfx leave the layer", "GamePfx CloseAfterAnim",
        }, steps);
        // The first 14 lines are the opening steps, up to OpenAfterAnim. One distinct frame number
        // among them means the opening finished without waiting for a later frame.
        Assert.Single(TraceSince(0).Take(14).Select(l => l.Split(' ')[0]).Distinct());
    }

    [Fact]
    public void Requests_that_cannot_be_served_do_nothing_and_return_no_page()
    {
        _loader.Missing.Add("Prefab/UI/ShopUI");
        _loader.Broken.Add("Prefab/UI/PreloadAdUI");
        _ui.OpenPage(UIType.GamePfx);
        // Counted after the first successful open, so any growth comes from one of the refused
        // requests.
        int before = TraceSince(0).Count;
        _ui.OpenPage(UIType.GamePfx);                   // already open
        _ui.ClosePage(UIType.GameWin);                  // never opened
        _ui.OpenPage((UIType)99);                       // unknown id
        _ui.ClosePage((UIType)99);
        _ui.OpenPage(UIType.Shop);                      // template missing
        Assert.Equal(before, TraceSince(0).Count);
        _ui.OpenPage(UIType.PreloadAd);                 // template lacks a node its table names
        Assert.Equal(before, TraceSince(0).Count);
        Assert.Null(_ui.GetPage(UIType.PreloadAd));
        Assert.Contains(Logged, l => l.text.Contains("Prefab/UI/PreloadAdUI") && l.text.Contains("Title"));
        // Removes the binding error expected above, so the last assertion judges only what is
        // logged from here on.
        Logged.Clear();
        Assert.Null(_ui.GetPage(UIType.Shop));
        Assert.Null(_ui.GetPage(UIType.GamePlay));
        Assert.Null(_ui.GetPage((UIType)99));
        _ui.OpenPage(UIType.GameWin);                   // a Scale pop-up: animating for 0.35 s
        int during = TraceSince(0).Count;
        _ui.ClosePage(UIType.GameWin);                  // refused while it pops in
        Assert.Equal(during, TraceSince(0).Count);
        // Ten frames make 0.5 s, past the 0.35 s pop-up. The page must still be open then, which
        // shows that the refused close was dropped and not kept for later.
        Frames(10, Dt);
        Assert.True(_ui.GetPage(UIType.GameWin)!.IsOpening);
        Assert.DoesNotContain(Logged, l => l.level >= LogLevel.Error);
    }

    [Fact]
    public void Every_id_opens_on_its_layer_and_dialogs_are_numbered_within_theirs()
    {
        // The home and level screens read the tables and texts as they open.
        var built = Path.Combine(AppContext.BaseDirectory, "built", "Local", "Table");
        // Has to be set before the loop below opens the screens that read it.
        Tables.Inst = new Tables(name => new ByteBuf(File.ReadAllBytes(Path.Combine(built, name + ".bytes"))));
        foreach (UIType id in Enum.GetValues<UIType>()) _ui.OpenPage(id);
        // 0.6 s, enough for the 0.35 s pop-ups to end; a close is refused while one is still
        // animating.
        Frames(12, Dt);
        var layers = _ui.LayerController.Items;
        Assert.Equal(new[] { "Panel", "Play", "Dialog", "Effect", "Overlay" },
            new[] { 1000, 2000, 3000, 4000, 6000 }.Select(l => layers[l].Trans.SceneObject.Name));
        foreach (UIType id in Enum.GetValues<UIType>())
        {
            var page = (BasePage)_ui.GetPage(id)!;
            Assert.True(page.IsOpening, id + " opened");
            Assert.Same(layers[page.UIInfo!.Layer].Trans, page.Transform.Parent);
        }
        // Sorting orders start at the layer's own number and rise by 50 per page. UnlockHole is
        // second among the dialogs at 3050, and moves down to 3000 once GameWin closes.
        int Order(UIType t) => ((BasePage)_ui.GetPage(t)!).BaseUI!.Canvas!.SortingOrder;
        Assert.Equal(3000, Order(UIType.GameWin));
        Assert.Equal(3050, Order(UIType.UnlockHole));
        _ui.ClosePage(UIType.GameWin, false);
        Assert.Equal(3000, Order(UIType.UnlockHole));
        Assert.Equal(1000, Order(UIType.GameMain));
        Assert.Equal(1050, Order(UIType.GamePlay));
    }

    [Fact]
    public void Queued_pages_open_one_at_a_time_highest_policy_first_each_in_the_frame_the_one_before_closed()
    {
        // The last argument is the policy. GameWin opens at once as nothing is ahead of it, and
        // the three requests made while it shows have to wait.
        _ui.OpenQueuePage(UIType.GameWin, null, 1);
        Frames(10, Dt);
        _ui.OpenQueuePage(UIType.DailySign, null, 1);
        _ui.OpenQueuePage(UIType.RewardFly, null, 2);
        _ui.OpenQueuePage(UIType.DoubleScrewOffer, null, 1);
        var order = new List<(UIType page, int frame)>();
        // RewardFly overtakes with policy 2; DailySign and DoubleScrewOffer share policy 1 and
        // keep the order of their requests.
        foreach (var next in new[] { UIType.GameWin, UIType.RewardFly, UIType.DailySign, UIType.DoubleScrewOffer })
        {
            Assert.True(_ui.GetPage(next)!.IsOpening, next + " is showing");
            // A page closes once its pop-up has ended.
            do Frames(10, Dt); while (_ui.GetPage(next)!.IsPlayingAnim);
            _ui.ClosePage(next, closeAnim: false);
            order.Add((next, Time.FrameCount));
        }
        var opens = TraceSince(0).Where(l => l.EndsWith("OpenBeforeAnim")).Select(l => l.Split(' ')[1]).ToList();
        Assert.Equal(new[] { "GameWin", "RewardFly", "DailySign", "DoubleScrewOffer" }, opens);
        // Skips the first open, which follows no close, while the next line leaves out the last
        // close, which no open follows. The lists then pair close n with open n + 1, and equal
        // frame numbers prove there is no gap.
        var openFrames = TraceSince(0).Where(l => l.EndsWith("OpenBeforeAnim")).Skip(1).Select(l => int.Parse(l.Split(' ')[0])).ToList();
        var closeFrames = TraceSince(0).Where(l => l.EndsWith("CloseAfterAnim")).Take(3).Select(l => int.Parse(l.Split(' ')[0])).ToList();
        Assert.Equal(closeFrames, openFrames);
    }

    [Theory]
    [InlineData("plain", 0.5f)]
    [InlineData("shorter later", 0.5f)]
    [InlineData("forced", 0.35f)]
    [InlineData("added", 0.65f)]
    [InlineData("zero", 0.05f)]
    public void Delayed_releases_end_at_the_times_they_are_given(string kind, float releasedAfter)
    {
        _ui.AddForbidInputReason(ForbidInputReason.GuideDelay);
        Assert.False(_events.Enabled);
        double start = Time.ScaledTime;
        // The default branch asks again after 4 frames, at 0.2 s. Alone, 0.15 s more would end at
        // 0.35, so the earlier 0.5 stands; force takes the 0.35; add extends 0.5 to 0.65. The zero
        // case expects 0.05 because the loop first looks after one frame.
        switch (kind)
        {
            case "plain": _ui.RemoveForbidInputReason(ForbidInputReason.GuideDelay, 0.5f); break;
            case "zero": _ui.RemoveForbidInputReason(ForbidInputReason.GuideDelay, 0f); break;
            default:
                _ui.RemoveForbidInputReason(ForbidInputReason.GuideDelay, 0.5f);
                Frames(4, Dt);
                _ui.RemoveForbidInputReason(ForbidInputReason.GuideDelay, 0.15f, add: kind == "added", force: kind == "forced");
                break;
        }
        double released = -1;
        // Gives up after 40 frames, or 2 s. A lock that never ends leaves released at -1, which
        // fails the range check.
        for (int i = 0; i < 40 && released < 0; i++)
        {
            Frames(1, Dt);
            if (!_ui.IsForbidInput()) released = Time.ScaledTime - start;
        }
        Assert.InRange(released, releasedAfter - 0.001, releasedAfter + Dt + 0.001);
        Assert.True(_events.Enabled);
    }

    [Fact]
    public void While_any_reason_is_held_no_button_reacts_and_input_returns_with_the_last()
    {
        _ui.OpenPage(UIType.GamePfx);
        var table = ((BasePage)_ui.GetPage(UIType.GamePfx)!).BaseUI!;
        var button = table.SceneObject.Find("Content/OkBtn")!.GetComponent<Button>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _ui.AddForbidInputReason(ForbidInputReason.GuideStep);
        _ui.AddForbidInputReason(ForbidInputReason.ButtonScale);
        _ui.RemoveForbidInputReason(ForbidInputReason.ButtonScale, 0.1f);
        // 0.25 s outlasts the 0.1 s release of ButtonScale, so only GuideStep is still blocking
        // the tap.
        Frames(5, Dt);
        Tap(button);
        Assert.Equal(0, clicks);
        // Without a delay the release counts at once, as the next tap is made with no frame in
        // between.
        _ui.RemoveForbidInputReason(ForbidInputReason.GuideStep);
        Tap(button);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Taps the middle of the target and runs three frames so that the press and the release are
    /// both handled before the caller checks. Input.Source must be a ScriptedInput.
    /// </summary>
    void Tap(Component target)
    {
        var rt = (RectTransform)target.Transform;
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        var input = (ScriptedInput)Input.Source;
        input.Tap(centre);
        Frames(3, Dt);
    }

    [Fact]
    public void A_bound_button_vibrates_clicks_locks_input_and_calls_back_a_tenth_later_and_a_second_button_in_the_lock_does_nothing()
    {
        var audio = new RecordingAudioBackend();
        AudioSystem.Backend = audio;
        ShippedBundles.Start();
        ConfigManager.Create(true);
        var sound = SoundManager.Create(new SceneObject("Launcher"));
        // The click is expected to play a one-shot, so the sound must be unmuted, switched on and
        // at full volume.
        sound.SetMute(false); sound.SwitchSound(true); sound.SetSoundVol(1f);
        var phone = new PhoneVibrations();
        var vibrations = phone.Calls;
        VibrateManager.Create().SetVibrateState(true);
        // The constructor's ticker drives only the UIManager, so this test dispatches the update
        // message itself at the start of each frame.
        FrameLoop.AddHook(FramePhase.BeginFrame, MessageCmd.OnUpdate.Dispatch);

        _ui.OpenPage(UIType.GamePfx);
        var root = ((BasePage)_ui.GetPage(UIType.GamePfx)!).BaseUI!.SceneObject;
        var first = root.Find("Content/OkBtn")!.GetComponent<Button>()!;
        var second = root.Find("Content/OtherBtn")!.GetComponent<Button>()!;
        // -1 stands for not yet. If the callback never ran, the difference checked below would be
        // negative and fail.
        double clickedAt = -1, calledAt = -1;
        int secondCalls = 0;
        first.AddListener(() => calledAt = Time.ScaledTime);
        second.AddListener(() => secondCalls++);
        Frames(2, Dt);
        var input = (ScriptedInput)Input.Source;
        input.Press(Centre(first));
        Frames(1, Dt);
        input.Release();
        Frames(1, Dt);
        // The click lands in the frame that handles the release, so the 0.1 s delay is measured
        // from here. The lock is already held at this point, before the callback has run.
        clickedAt = Time.ScaledTime;
        Assert.True(_ui.IsForbidInput());
        Assert.Single(vibrations);
        Assert.Contains(audio.OneShots, p => p.Kind == "oneshot");
        // Falls inside the 0.1 s lock. The six frames that follow, 0.3 s in all, leave time for a
        // late callback to show up and for the lock to end.
        input.Tap(Centre(second));
        Frames(2, Dt);
        Frames(4, Dt);
        Assert.InRange(calledAt - clickedAt, 0.1 - 0.001, 0.1 + Dt + 0.001);
        Assert.Equal(0, secondCalls);
        Assert.False(_ui.IsForbidInput());
    }

    /// <summary>
    /// Averages two opposite corners, which gives the middle whatever the pivot is. The component
    /// must sit on a RectTransform.
    /// </summary>
    static Vector2 Centre(Component c)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)c.Transform).GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    [Theory]
    [InlineData(1f, 0.35f)]
    [InlineData(3f, 1.05f)]
    public void A_scale_pop_up_settles_after_its_two_steps(float smooth, float settlesAfter)
    {
        _ui.OpenPage(UIType.Setting);
        var page = (SettingPage)_ui.GetPage(UIType.Setting)!;
        Frames(30, Dt);
        // The first round only serves to get hold of the page object, whose Smooth is then set for
        // the second opening; the test relies on the same object being shown again.
        _ui.ClosePage(UIType.Setting, closeAnim: false);
        page.Smooth = smooth;
        double start = Time.ScaledTime;
        _ui.OpenPage(UIType.Setting);
        double settled = -1;
        for (int i = 0; i < 60 && settled < 0; i++)
        {
            Frames(1, Dt);
            if (!page.IsPlayingAnim) settled = Time.ScaledTime - start;
        }
        // Smooth stretches the 0.35 s in proportion: 3 gives 1.05. Two frames are allowed, as
        // either of the two steps can run over into the next frame.
        Assert.InRange(settled, settlesAfter - 0.001, settlesAfter + 2 * Dt + 0.001);
        Assert.Equal(Vector3.One, page.UI.Content!.LocalScale);
        Assert.Equal(230f / 255f, page.UI.BlackImage!.Color.A, 3);
    }
}
