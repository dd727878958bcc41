using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>
/// A level run by --level N, played through its dialogs with taps on their buttons; reads what a player and
/// the analytics back-end see: pages, the play state, the bag, events and the sounds played.
/// </summary>
public abstract class LevelDialogTest : EngineTest
{
    protected GameHarness Game = null!;
    protected readonly RecordingAudioBackend Audio = new();

    protected void Start(int level = 5, params string[] more)
    {
        AudioSystem.Backend = Audio;
        Game = new GameHarness(new[] { "--level", level.ToString(), "--dt", "0.02", "--screen", "540x960", "--clock", "2025-03-10T12:00:00" }
            .Concat(more).ToArray());
        Game.RunToPlayIdle();
    }

    public override void Dispose()
    {
        Game?.Dispose();
        base.Dispose();
    }

    protected static UIManager UI => UIManager.Instance;
    protected static PlayStateMachine Machine => PlayStateMachine.Instance;
    protected static GameDataManager Data => GameDataManager.Instance;
    protected static void Hold(int id, int count) => StoreRoot.Inst(0).Currency.CurrencyBag[id] = count;
    /// <summary>Ends the infinite hearts a new player starts with (their end refills the hearts), so the heart count decides again.</summary>
    protected void NoInfiniteHearts()
    {
        StoreRoot.Inst(0).Currency.CurrencyTimeBag.Remove(CurrencyDefine.InfiniteHeartId);
        Game.JumpClock(TimeSpan.FromSeconds(1));
        Game.Step(2);
    }

    protected static int Held(int id) => CurrencyDataManager.Instance.GetCurrency(id);

    protected static bool Settled(UIType id) => UI.GetPage(id) is BasePage { IsOpening: true, IsPlayingAnim: false };
    protected static bool IsOpen(UIType id) => UI.GetPage(id) is BasePage { IsOpening: true };

    protected void Open(UIType id, IPageArg? arg = null)
    {
        UI.OpenPage(id, arg);
        Settle(id);
    }

    /// <summary>Until the page is open, its in-animation over and no page input lock is held (a stage start holds one for a while).</summary>
    protected void Settle(UIType id) => Assert.True(Game.StepUntil(() => Settled(id) && !UI.IsForbidInput(), 300), $"{id} did not open");

    /// <summary>A tap at the centre of the one node whose path ends so, then the button's delay and a close animation.</summary>
    protected void Tap(string tail)
    {
        Game.Input.Tap(UiTree.Dump().RequireEnd(tail).Pos);
        Game.Step(25);
    }

    /// <summary>The shop is open over the dialog, opened for that source and scrolled to that currency, closing on a purchase.</summary>
    protected static void ShopOpenedAt(Twistrel.Game.Services.EPurchasePageSource origin, int currency)
    {
        var arg = UI.GetPage<Twistrel.Game.UI.Screens.ShopPage>(UIType.Shop)!.Arg;
        Assert.True(IsOpen(UIType.Shop));
        Assert.Equal((origin, true, currency == CurrencyDefine.PinId, currency == CurrencyDefine.GoldPinId),
            (arg.OriginSource, arg.CloseWhenSuccess, arg.LocateScrew, arg.LocateGoldScrew));
    }

    protected int Mark => Game.Analytics.Count;

    /// <summary>The params of every analytics event of that name from the mark on.</summary>
    protected List<JsonElement> Events(string name, int from = 0) => Game.Analytics.Skip(from).Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).Select(e => e.GetProperty("params").Clone()).ToList();

    protected List<(string, string, string)> Triples(string name, string a, string b, string c, int from = 0) => Events(name, from)
        .Select(p => (p.GetProperty(a).GetString()!, p.GetProperty(b).GetString()!, p.GetProperty(c).GetString()!)).ToList();

    protected List<(string, string, string)> DlgShows(int from = 0) => Triples("dlg_show", "dlg_name", "source", "timing", from);
    protected List<(string, string, string)> Clicks(int from = 0) => Triples("btn_click", "btn_name", "source", "timing", from);
    protected List<string> Types(string name, int from = 0) => Events(name, from).Select(p => p.GetProperty("type").GetString()!).ToList();

    protected List<string> Sounds => Audio.OneShots.Select(p => p.Clip).ToList();

    /// <summary>Pages opened from trace line `from` on.</summary>
    protected List<string> Opened(int from = 0) => Game.TraceOf("page").Skip(from)
        .Where(t => t.Text.EndsWith(" OnPrepare", StringComparison.Ordinal)).Select(t => t.Text[..^" OnPrepare".Length]).ToList();

    protected int PageMark => Game.TraceOf("page").Count;
}
