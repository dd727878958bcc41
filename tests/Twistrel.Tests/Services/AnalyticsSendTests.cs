/*
 * Checks events whose values are gathered from the running game, and the analytics facade on its
 * own. The stage and heart tests run start-up to its end, write known values into the data
 * managers and the record, send, and read back the latest event of that name. The last two tests
 * install just the simulated Android platform and start no game, because start-up would already
 * have started the library whose unstarted state or debug setting they need.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>The send operations that read the running game.</summary>
public sealed class AnalyticsSendTests : EngineTest
{
    /// <summary>
    /// Takes the newest event of that name, since start-up or earlier play may have sent others; it
    /// throws if there is none.
    /// </summary>
    static JsonElement LastParams(GameHarness game, string name) => game.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
        .Last(e => e.GetProperty("event").GetString() == name).GetProperty("params");

    /// <summary>
    /// The last argument but one is the number of plays to report: -1 falls back to the manager's
    /// own count for the step, 3 for the easy row, while 9 is reported as given. Levels 100 and 101
    /// are the two sides of the upload limit.
    /// </summary>
    [Theory]
    [InlineData(100, LevelType.Easy, -1, true)]
    [InlineData(100, LevelType.Hard, 9, true)]
    [InlineData(101, LevelType.Easy, -1, false)]
    public void A_stage_end_reports_the_stage_and_only_stages_of_the_first_hundred_levels_are_uploaded(int level, LevelType step, int passed, bool uploaded)
    {
        using var server = ContentServer.ContentServer.Start(TempDir("server"));
        using var game = new GameHarness();
        game.RunToSetupDone();
        // Has to come before the stage end, since that is what triggers the upload.
        PlayBackUploadTests.UploadTo(server);
        var data = GameDataManager.Instance;
        var levels = LevelDataMgr.Instance;
        data.SetLevelId(level);
        data.SetGameStep(step);
        // Each counter gets its own value, so two fields swapped in the event would show up in the
        // comparison below.
        data.Round = 12; data.UnlockHoleCount = 1; data.UndoCount = 2; data.HammerCount = 3; data.UnScrewCount = 4; data.AddTimeCount = 5;
        data.RewardAdsCount = 6; data.SliverCount = 70; data.GoldCount = 8;
        levels.EasyPlayTime = 3; levels.HardPlayTime = 4; levels.PlayCountDay = 2;
        AnalyzeMgr.SendStageEnd(StageEnd.TypeEnum.TypeRetry, passed);
        // Read before the uploads are gathered, so the expected path holds the id as it was at the
        // send.
        var stageId = data.StageId;

        var p = LastParams(game, "stage_end");
        // The event and the file name carry the resource id configured for level and step, not the
        // level number.
        int resId = levels.GetConfigResId(level, step);
        Assert.Equal("retry", p.GetProperty("type").GetString());
        Assert.Equal((12, 1, 2, 3, 4, 5, 6, 70, 8), (p.GetProperty("round_count").GetInt32(), p.GetProperty("add_hole_count").GetInt32(),
            p.GetProperty("undo_count").GetInt32(), p.GetProperty("hammer_count").GetInt32(), p.GetProperty("unscrew_count").GetInt32(),
            p.GetProperty("add_time").GetInt32(), p.GetProperty("ads_count").GetInt32(), p.GetProperty("silver_screw").GetInt32(),
            p.GetProperty("golden_screw").GetInt32()));
        Assert.Equal(resId, p.GetProperty("res_id").GetInt32());
        Assert.Equal(passed >= 0 ? passed : step == LevelType.Easy ? 3 : 4, p.GetProperty("play_times").GetInt32());
        Assert.Equal(data.StageId, p.GetProperty("stage_id").GetString());

        var uploads = PlayBackUploadTests.Uploads(game, server, uploaded ? 1 : 0).Select(r => r.Path).ToArray();
        // The file name is made of resource id, end type and stage id, so it can be matched with
        // the stage_end event.
        Assert.Equal(uploaded ? new[] { $"/Twistrel/PlayBack/release/Android/1.0.0/{resId}_retry_{stageId}.json" } : Array.Empty<string>(), uploads);
    }

    /// <summary>
    /// Four hearts are reported as 5, and as -1 while the infinite spell runs, whatever the bag
    /// holds. Free hearts are reported apart and do not enter the sum.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 5)]
    [InlineData(true, 4, -1)]
    public void A_game_create_counts_the_hearts_plus_one_or_minus_one_while_hearts_are_infinite(bool infinite, int hearts, int reported)
    {
        using var game = new GameHarness();
        game.RunToSetupDone();
        var bag = CurrencyDataManager.Instance;
        // A new player starts with a spell of infinite hearts.
        StoreRoot.Inst(0).Currency.CurrencyTimeBag.Remove(CurrencyDefine.InfiniteHeartId);
        if (infinite)
            bag.AddCurrencyTime(CurrencyDefine.InfiniteHeartId, 30, ItemChange.TypeEnum.TypeReward, ItemChange.TimingEnum.TimingShop,
                ItemChange.SourceEnum.SourceShop);
        // The hearts look at the clock once a second.
        game.JumpClock(TimeSpan.FromSeconds(2));
        game.Step();
        // Set after the step, so that nothing the hearts do in that frame can alter the figures.
        StoreRoot.Inst(0).Currency.CurrencyBag[CurrencyDefine.HeartId] = hearts;
        StoreRoot.Inst(0).Currency.CurrencyBag[CurrencyDefine.FreeHeartId] = 2;
        AnalyzeMgr.SendGameCreate(GameCreate.SourceEnum.SourcePasueDlg);
        var p = LastParams(game, "game_create");
        Assert.Equal("pasue_dlg", p.GetProperty("source").GetString());
        Assert.Equal(reported, p.GetProperty("heart_count").GetInt32());
        Assert.Equal(2, p.GetProperty("heart_free_count").GetInt32());
        Assert.Equal(GameDataManager.Instance.GameId, p.GetProperty("game_id").GetString());
    }

    [Fact]
    public void The_facade_refuses_calls_before_the_library_is_started_but_for_the_three_that_skip_the_check()
    {
        // Gives the facade a platform to call while leaving the library unstarted.
        Twistrel.Game.Platform.Sim.SimAndroid.Install(null);
        var e = Assert.Throws<AnalyticsNotInitialized>(() => GameAnalytics.GetUUID());
        Assert.Equal("Need call GameAnalytics.init first!", e.Message);
        Assert.Throws<AnalyticsNotInitialized>(() => GameAnalytics.BeginTransaction("x"));
        Assert.Equal(Twistrel.Game.Platform.Sim.SimAnalytics.KestraneId, GameAnalytics.GetKestraneId());
        Assert.Equal("", GameAnalytics.GetAfConversionData());
        GameAnalytics.AgreeConsentMode();
        // The manager starts the library at its first send.
        AnalyzeMgr.SendEvent("first", null, AnalyticsPlatform.Kestrane);
        // The same call threw above, so its answer now shows that the send started the library.
        Assert.Equal(Twistrel.Game.Platform.Sim.SimAnalytics.Uuid, GameAnalytics.GetUUID());
    }

    [Fact]
    public void While_debugging_each_transaction_is_one_log_line_and_an_id_already_traced_is_an_error()
    {
        Twistrel.Game.Platform.Sim.SimAndroid.Install(null);
        Log.Filter = LogLevel.Info;
        // Started directly, not through the manager, so that the test can choose the debug
        // setting.
        GameAnalytics.Init(new AnalyticsSettings().SetDebug(true));
        GameAnalytics.SendEvent(new ScrShow { ScrName = ScrShow.ScrNameEnum.ScrNameMainScr }, AnalyticsPlatform.Kestrane);
        // The source was left unset and still appears, with nothing after its colon. The pairs and
        // the target platform share the one line.
        Assert.Contains(Logged, l => l.text == AnalyticsLog.Prefix + "[Analyze:scr_show][scr_name:main_scr][source:]=> [Kestrane]");
        AnalyticsEventTracer.Begin(99, "a");
        // Id 99 has not been ended in between, so the second Begin finds it still traced; it logs
        // an error and does not throw.
        AnalyticsEventTracer.Begin(99, "b");
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text == AnalyticsLog.Prefix + "Error in begin transaction exist [TransactionId] = 99");
    }
}
