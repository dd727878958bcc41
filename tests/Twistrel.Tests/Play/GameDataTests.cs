/*
 * Checks the per-stage state kept by GameDataManager: the undo stack and action log, what Reload
 * clears, the time used, and the countdown watcher. The first test plays real taps through a
 * running game, while the others build the manager through Data() and call it directly. The time
 * tests replace the static WallClock.Source after Data() has run, and the watcher test drives
 * frames and OnUpdate by hand so that it can tell on which frame the clock was read.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

public sealed class GameDataTests : EngineTest
{
    static readonly DateTime Today = new(2026, 12, 29, 9, 30, 0);

    /// <summary>A wall clock that notes the frame of every reading.</summary>
    sealed class CountingClock : IWallClock
    {
        readonly ManualWallClock _inner = new(Today);
        public readonly List<int> Reads = new();
        /// <summary>
        /// The getter has a side effect: each reading adds the current frame number to Reads, which
        /// is how the watcher's cadence becomes visible.
        /// </summary>
        public DateTime Now { get { Reads.Add(Time.FrameCount); return _inner.Now; } }
        public void AdvanceFrame(float dt) => _inner.AdvanceFrame(dt);
        /// <summary>
        /// Gives the time without adding to Reads, so the test can work out an end time and leave
        /// the count alone.
        /// </summary>
        public DateTime Peek => _inner.Now;
    }

    /// <summary>
    /// The data manager comes last, after the bundles are started and the config manager exists.
    /// </summary>
    GameDataManager Data()
    {
        ShippedBundles.Start();
        ConfigManager.Create(true);
        return GameDataManager.Create();
    }

    [Fact]
    public void Two_moves_and_an_undo_keep_the_play_back_and_the_actions()
    {
        using var game = StageFixture.Game();
        var grid = StageFixture.Start(Record(new[] { Plank(0, 2, pins: new[] { 0, 1 }) }, new[] { Pin(-1.2f, 2), Pin(1.2f, 2) },
            new[] { Hole(-1.2f, 2), Hole(1.2f, 2), Hole(-3, -6), Hole(3, -6) }));
        game.Step(5);
        var data = GameDataManager.Instance;
        // Pairs of taps: a pin, then the free hole it moves to. Each pair is one move, so four
        // taps make two snapshots.
        foreach (var (x, y) in new[] { (-1.2f, 2f), (-3f, -6f), (1.2f, 2f), (3f, -6f) })
        {
            game.Input.Tap(StageFixture.ScreenOf(x, y));
            game.Step(3);
        }
        Assert.Equal(2, data.StepNum);
        var first = data.GridStoreData[0];
        // The undo booster, as it will run: pop, restore, count.
        grid.RestoreGrid(data.PopStoreData()!);
        data.AddRound("undo");
        data.AddPlayAction(PlayAction.Undo, 0);
        Assert.Equal(1, data.StepNum);
        // The pop takes the newest snapshot off the stack, so the one left is the very object that
        // was first before the undo.
        Assert.Same(first, Assert.Single(data.GridStoreData));
        // SaveGridData is a history and not a stack: both snapshots stay in it after the pop,
        // while GridStoreData is down to one.
        Assert.Equal(2, data.SaveGridData.Count);
        // The numbers are indexes into the lists given to Record: pin 0 goes to hole 2 at (-3,
        // -6), then pin 1 to hole 3 at (3, -6).
        Assert.Equal("PinUp 0,Switch 2,PinUp 1,Switch 3,Undo 0", string.Join(",", data.PlayerAction.Select(a => $"{a.Action} {a.Args}")));
        Assert.True(data.PlayerAction.Select(a => a.Time).SequenceEqual(data.PlayerAction.Select(a => a.Time).Order()));
        var back = data.GeneratePlayBack();
        Assert.Same(first, back.GridStoreData);
        // The playback holds the manager's own lists and not copies, so a later change to those
        // lists shows in it too.
        Assert.Same(data.SaveGridData, back.PlayBackGridStoreData);
        Assert.Same(data.PlayerAction, back.PlayBackActionData);
        // The undo counts as a round of its own, so the round number goes up to 3 although StepNum
        // goes down to 1.
        Assert.Equal(new[] { "round 1 switch", "round 2 switch", "round 3 undo" },
            game.TraceOf("board").Select(t => t.Text).Where(t => t.StartsWith("round ")));
    }

    [Fact]
    public void An_empty_stack_pops_nothing_and_gives_no_first_snapshot()
    {
        var data = Data();
        Assert.Null(data.PopStoreData());
        Assert.Equal(0, data.StepNum);
        Assert.False(data.HasStoreData());
        var back = data.GeneratePlayBack();
        Assert.Null(back.GridStoreData);
        Assert.Empty(back.PlayBackGridStoreData);
        Assert.Empty(back.PlayBackActionData);
    }

    // Field, and its value after Reload when Reload clears it (null: kept).
    public static readonly TheoryData<string[]> Fields = new()
    {
        new[]
        {
            "IsGameEnd=True", "LevelId", "TestLevel", "CanCheckEnd", "TimeEnd=-1", "StepNum=0", "IsPause=False", "From", "GameId",
            "StageId", "Round=0", "UnlockHoleCount=0", "UndoCount=0", "HammerCount=0", "UnScrewCount=0", "ReplayCount=0",
            "AddTimeCount=0", "RewardAdsCount=0", "SliverCount=0", "GoldCount=0", "PauseStartTime", "GameStep",
            "BoosterData=0", "GridStoreData=0", "SaveGridData=0", "PlayerAction=0",
        },
    };

    /// <summary>
    /// Turns a field value into text that can be compared with the table. Collections and the
    /// booster data are reduced to their entry count, so "BoosterData=0" means no purchases
    /// recorded, and a kept collection would be compared by size only.
    /// </summary>
    static string Shown(object? v) => v switch
    {
        BoosterData b => b.BoosterBuyCountInGame.Count.ToString(),
        System.Collections.ICollection c => c.Count.ToString(),
        _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Reload_clears_the_stage_and_keeps_the_game(string[] fields)
    {
        var data = Data();
        var members = typeof(GameDataManager).GetFields().Where(f => f.DeclaringType == typeof(GameDataManager)).ToList();
        // Names are compared in order, so a public field added to GameDataManager fails here until
        // it gets an entry at the matching place in Fields, with a value if Reload clears it.
        Assert.Equal(fields.Select(f => f.Split('=')[0]), members.Select(m => m.Name));

        // The values set here differ from what Reload leaves in the cleared fields. That is why
        // the game end is set to false: Reload must turn it back to True.
        data.SetGameEnd(false); data.SetLevelId(7); data.SetTestLevelId(12); data.SetCanCheckEnd(true); data.SetTimeEnd(99);
        data.SetPauseState(true); data.SetGameFrom(GameFrom.Win); data.ResetGameId(); data.ResetStageId();
        data.SetPauseTime(Today); data.SetGameStep(LevelType.Hard);
        data.AddReplayGame(1); data.AddUndoCount(2); data.AddHammerCount(3); data.AddUnScrewCount(4); data.AddAddTimeCount(5);
        data.AddRewardAdsCount(6); data.AddSliverCount(7); data.AddGoldCount(8); data.AddUnlockHoleCount();
        data.Round = 1; data.RecordBoosterBuy(BoosterType.HammerId); data.RecordBoosterBuy(BoosterType.HammerId);
        Assert.Equal(2, data.GetBoosterBuyCountOneGame(BoosterType.HammerId));
        data.PushStoreData(Record(new BlockStoreData[0], new PinStoreData[0], new HoleStoreData[0]));
        data.AddPlayAction(PlayAction.PinUp, 3);
        var before = members.ToDictionary(m => m.Name, m => Shown(m.GetValue(data)));
        // Makes sure a real id was set, since a kept field that was empty before and after would
        // pass the comparison below.
        Assert.Equal(36, before["GameId"].Length);

        data.Reload();
        foreach (var f in fields)
        {
            var parts = f.Split('=');
            var now = Shown(members.Single(m => m.Name == parts[0]).GetValue(data));
            // An entry with "=" must now show that value, and one without must show the same text
            // as before Reload.
            Assert.True(parts.Length == 2 ? now == parts[1] : now == before[parts[0]], $"{parts[0]}: {before[parts[0]]} -> {now}");
        }
        Assert.Equal(0, data.GetBoosterBuyCountOneGame(BoosterType.HammerId));
    }

    /// <summary>
    /// The expected value is the limit minus the time left, where the limit is 180 s for Easy or
    /// 300 s for Hard, plus 60 s for each extra. First row: 180 + 60 = 240 s, with 101 - 0.5 =
    /// 100.5 s left, gives 139.5 s. An end half a second ago still adds that half second (180.5 s),
    /// but ends 1.5 s or 30.5 s ago give just the limit.
    /// </summary>
    [Theory]
    // The clock stands half a second past Today; the end time is whole seconds from Today (null: no countdown).
    [InlineData(LevelType.Easy, 101, 1, 139_500)]
    [InlineData(LevelType.Easy, 180, 0, 500)]
    [InlineData(LevelType.Hard, 13, 0, 287_500)]
    [InlineData(LevelType.Hard, null, 2, 420_000)]
    [InlineData(LevelType.Easy, 0, 0, 180_500)]
    [InlineData(LevelType.Easy, -30, 0, 180_000)]
    [InlineData(LevelType.Hard, -1, 1, 360_000)]
    public void Time_used_counts_from_the_limit_and_the_time_left(LevelType step, int? endFromToday, int extra, int expected)
    {
        var data = Data();
        WallClock.Source = new ManualWallClock(Today.AddMilliseconds(500));
        data.SetGameStep(step);
        data.AddAddTimeCount(extra);
        if (endFromToday is { } end) data.SetTimeEnd(Today.AddSeconds(end));
        else data.Reload();
        // Reload has set both the end time and the added-time count back, so the extras are added
        // again. The stage type survives, which gives 300 + 2 * 60 = 420 s.
        if (endFromToday == null) data.AddAddTimeCount(extra);
        Assert.Equal(expected, data.GetGameUseTimeMs());
    }

    [Fact]
    public void The_watcher_reads_the_clock_at_its_cadence_and_raises_the_time_out_once()
    {
        var data = Data();
        PlayManager.Create();
        var clock = new CountingClock();
        WallClock.Source = clock;
        var timeouts = new List<int>();
        void OnLine(string file, string line) { if (line.EndsWith("\tplay\tstate TimeOut")) timeouts.Add(Time.FrameCount); }
        RunOutput.LineWritten += OnLine;
        try
        {
            data.SetGameEnd(false);
            // Together with the game end set to false, this puts the manager in the state in which
            // OnUpdate watches the end time.
            data.SetCanCheckEnd(true);
            int start = Time.FrameCount;
            data.SetTimeEnd(clock.Peek.AddSeconds(62));
            // Drops any reading made while the end time was being set, so only those of the
            // watcher are counted.
            clock.Reads.Clear();
            // Frames last one second, so frame offsets can be read as seconds. The loop runs 38
            // frames past the end to show that neither a further reading nor a second time-out
            // follows.
            for (int i = 0; i < 100; i++)
            {
                FrameLoop.RunFrame(1f);
                data.OnUpdate();
            }
            // One second after the end is set, then 30 s on while more than a minute is left, then every second.
            var expected = new List<int> { 1, 31 };
            // At frame 1 there are 61 s left, so the next look is at 31. From there 31 s are left
            // and each frame reads, up to the time-out at 62.
            for (int t = 32; t <= 62; t++) expected.Add(t);
            Assert.Equal(expected, clock.Reads.Select(f => f - start));
            Assert.Equal(new[] { start + 62 }, timeouts);

            // New time while idle: the first look one second later.
            clock.Reads.Clear();
            int again = Time.FrameCount;
            data.SetTimeEnd(clock.Peek.AddSeconds(62));
            for (int i = 0; i < 3; i++) { FrameLoop.RunFrame(1f); data.OnUpdate(); }
            Assert.Equal(new[] { 1 }, clock.Reads.Select(f => f - again));

            // A pause or an ended stage does not look.
            clock.Reads.Clear();
            data.SetPauseState(true);
            // The next look would be due 31 s after the new end was set, and 3 of those have
            // passed, so 40 frames are enough to catch a reading that the pause failed to stop.
            for (int i = 0; i < 40; i++) { FrameLoop.RunFrame(1f); data.OnUpdate(); }
            // Must run before the finally block's result matters to others: the handler is on a
            // static event and would otherwise go on collecting after this test.
            Assert.Empty(clock.Reads);
        }
        finally { RunOutput.LineWritten -= OnLine; }
    }
}
