/*
 * Checks that the end of a stage puts a play record on the content server, with a whole game and
 * an in-process server side by side. Start runs the game until play is idle and then points its
 * content-server setting at the server. A test fills GameDataManager with snapshots and actions,
 * calls AnalyzeMgr.SendStageEnd and collects the finished PUT requests with Uploads; Record turns
 * a body back into JSON. The game data is reached through singletons, so the game has to be
 * running before a test touches it.
 */
using System.Text;
using System.Text.Json;
using Twistrel.ContentServer;
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Game.Play;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>Play records of ended stages, put on the content server (an in-process one on 127.0.0.1).</summary>
public sealed class PlayBackUploadTests : EngineTest
{
    /// <summary>Points the game's content-server setting at the server.</summary>
    internal static void UploadTo(ContentServer.ContentServer server)
        => BundleManager.Instance.DataManager.Settings.Host = server.BaseUrl.TrimEnd('/');

    /// <summary>Steps until the server has taken this many uploads whole (and a little longer, to see no more come).</summary>
    internal static List<ServedRequest> Uploads(GameHarness game, ContentServer.ContentServer server, int expected)
    {
        // A request is listed as soon as it arrives and has status 0 until it is answered, so
        // leaving out 0 counts only finished uploads.
        List<ServedRequest> Done() => server.Requests.Where(r => r.Method == "PUT" && r.Status != 0).ToList();
        // The sleep gives the server real time, as frames are stepped faster than they would be
        // played. Running out of the 1500 steps is not reported here: the list comes back short
        // and the caller's assertion fails.
        game.StepUntil(() => { Thread.Sleep(2); return Done().Count >= expected; }, 1500);
        for (int i = 0; i < 30; i++) { Thread.Sleep(2); game.Step(); }
        return Done();
    }

    /// <summary>
    /// The body is UTF-8 text, and LevelDataMgr.Guess undoes its scrambling. The upload must have a
    /// body, which holds for the finished PUT requests that Uploads returns.
    /// </summary>
    static JsonElement Record(ServedRequest upload)
        => JsonDocument.Parse(LevelDataMgr.Guess(Encoding.UTF8.GetString(upload.Body!))).RootElement;

    static (GameHarness game, ContentServer.ContentServer server) Start(TempDirFactory temp)
    {
        var server = ContentServer.ContentServer.Start(temp("server"));
        var game = new GameHarness();
        game.RunToPlayIdle();
        UploadTo(server);
        GameDataManager.Instance.SetLevelId(3);
        // Drops what reaching play has recorded so far, so that a test finds only its own
        // snapshots and actions in the upload.
        GameDataManager.Instance.ClearStoreData();
        return (game, server);
    }

    internal delegate string TempDirFactory(string name);

    [Fact]
    public void A_stage_end_puts_the_scrambled_record_of_its_snapshots_and_actions()
    {
        var (game, server) = Start(TempDir);
        // Disposal runs in reverse order of declaration: the server goes first, then the game.
        using var _ = game;
        using var __ = server;
        var data = GameDataManager.Instance;
        var board = GridStoreData.FromJson(File.ReadAllText(Path.Combine(Repo.Root, "content", "Levels", "1.json")));
        data.PushStoreData(board);
        data.AddPlayAction(PlayAction.PinUp, 2);
        // A plank gone before the second snapshot stays in its place as null.
        var later = GridStoreData.FromJson(board.ToJson());
        // The later board is a copy made through JSON, so emptying this place leaves the first
        // snapshot's plank alone.
        later.Blocks![0] = null;
        data.PushStoreData(later);
        data.AddPlayAction(PlayAction.Undo, 0);
        AnalyzeMgr.SendStageEnd(StageEnd.TypeEnum.TypeWin, 1);
        var stageId = data.StageId;

        var upload = Assert.Single(Uploads(game, server, 1));
        Assert.Equal("application/json;charset=utf-8", upload.ContentType);
        Assert.EndsWith($"_win_{stageId}.json", upload.Path);
        var record = Record(upload);
        // EnumerateObject keeps the order of the document, so this fixes the order of the
        // properties as well as their names.
        Assert.Equal(new[] { "GridStoreData", "PlayBackGridStoreData", "PlayBackActionData" }, record.EnumerateObject().Select(p => p.Name));
        Assert.Equal(board.Blocks!.Count, record.GetProperty("GridStoreData").GetProperty("Blocks").GetArrayLength());
        var snapshots = record.GetProperty("PlayBackGridStoreData");
        Assert.Equal(2, snapshots.GetArrayLength());
        var plank = snapshots[0].GetProperty("Blocks")[0];
        Assert.Equal(new[] { "P", "R", "PS", "V", "AV" }, plank.EnumerateObject().Select(p => p.Name));
        Assert.Equal(board.Blocks[0]!.Pos.X, plank.GetProperty("P").GetProperty("X").GetInt32());
        // The null keeps its index, so the other planks stand at the same places in both
        // snapshots.
        Assert.Equal(JsonValueKind.Null, snapshots[1].GetProperty("Blocks")[0].ValueKind);
        Assert.Equal(new[] { "P" }, snapshots[0].GetProperty("Pins")[0].EnumerateObject().Select(p => p.Name));
        var actions = record.GetProperty("PlayBackActionData");
        Assert.Equal(new[] { "Action", "Time", "Args" }, actions[0].EnumerateObject().Select(p => p.Name));
        // Actions go out as numbers: PinUp is 3, here with its argument 2, and Undo below is 5.
        Assert.Equal((3, 2), (actions[0].GetProperty("Action").GetInt32(), actions[0].GetProperty("Args").GetInt32()));
        Assert.Equal(5, actions[1].GetProperty("Action").GetInt32());
    }

    [Fact]
    public void A_stage_ended_before_any_snapshot_uploads_an_empty_record_and_two_uploads_in_flight_both_arrive()
    {
        var (game, server) = Start(TempDir);
        using var _ = game;
        using var __ = server;
        var data = GameDataManager.Instance;
        AnalyzeMgr.SendStageEnd(StageEnd.TypeEnum.TypeReplay, 1);
        var first = data.StageId;
        // A new stage id gives the second upload its own file name. No frame is stepped between
        // the two sends, so the first is still under way when the second starts.
        data.ResetStageId();
        AnalyzeMgr.SendStageEnd(StageEnd.TypeEnum.TypeQuit, 1);
        var second = data.StageId;

        var uploads = Uploads(game, server, 2);
        // Cutting after the first underscore drops the folder and the level's id. The names are
        // sorted because the order of arrival is not fixed.
        Assert.Equal(new[] { $"quit_{second}.json", $"replay_{first}.json" }, uploads.Select(u => u.Path[(u.Path.IndexOf('_') + 1)..]).Order().ToArray());
        // Either upload will do, since no snapshot was pushed before the first or the second.
        var record = Record(uploads[0]);
        Assert.Equal(JsonValueKind.Null, record.GetProperty("GridStoreData").ValueKind);
        Assert.Equal(0, record.GetProperty("PlayBackGridStoreData").GetArrayLength());
    }

    public static TheoryData<string> Faults => new() { "refused", "error", "slow" };

    [Theory, MemberData(nameof(Faults))]
    public void A_server_that_is_down_failing_or_slow_changes_nothing_for_the_player_and_nothing_is_retried(string fault)
    {
        var (game, server) = Start(TempDir);
        using var _ = game;
        using var __ = server;
        var data = GameDataManager.Instance;
        // The path is worked out beforehand because the fault has to be in place before the upload
        // starts. It must match the upload's path exactly, down to the level id for level 3 and
        // the "_fail_" part.
        var path = $"/Twistrel/PlayBack/release/Android/1.0.0/{LevelDataMgr.Instance.GetConfigResId(3, data.GameStep)}_fail_{data.StageId}.json";
        // The refused case moves the setting to a port nobody listens on; the other two keep the
        // server and spoil this one path only.
        if (fault == "refused") BundleManager.Instance.DataManager.Settings.Host = $"http://127.0.0.1:{ContentServer.ContentServer.FreePort()}";
        else server.SetFault(path, new Fault(fault == "error" ? FaultKind.ServerError : FaultKind.Delay, 3000));
        int pageLines = game.TraceOf("page").Count;
        int frame = game.Frame;

        AnalyzeMgr.SendStageEnd(StageEnd.TypeEnum.TypeFail, 1);
        // No sleeping here: the sixty frames have to pass while the upload is failing or still
        // waiting.
        for (int i = 0; i < 60; i++) game.Step();

        Assert.Equal(frame + 60, game.Frame);
        // An unchanged page trace means that the failed upload opened or closed no page.
        Assert.Equal(pageLines, game.TraceOf("page").Count);
        if (fault == "slow")
        {
            // The answer is still on its way while frames go on.
            Assert.True(game.StepUntil(() => { Thread.Sleep(2); return server.RequestsFor(path).Count == 1; }, 1000));
            Assert.Equal(0, server.RequestsFor(path).Single().Status);
        }
        // From here on a repeated upload would be accepted, so a retry within the next 300 steps
        // would raise the count above one.
        server.ClearFaults();
        for (int i = 0; i < 300; i++) { Thread.Sleep(2); game.Step(); }
        Assert.Equal(fault == "refused" ? 0 : 1, server.RequestsFor(path).Count);
    }
}
