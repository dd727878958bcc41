using Twistrel.Game.Play;
using Twistrel.PlayProof;
using Twistrel.Tests.Support;
using Xunit;
using Xunit.Abstractions;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

/// <summary>
/// Every shipped stage is won on the real board by its kept taps (content/Levels/Proof), replayed from a
/// fresh stage start through the game's own input, before its countdown ends and without boosters.
/// A stage whose taps no longer win is searched again; the whole search runs as tools/Twistrel.PlayProof.
/// </summary>
public sealed class ScriptedPlayerTests : EngineTest
{
    readonly ITestOutputHelper _out;

    public ScriptedPlayerTests(ITestOutputHelper output) => _out = output;

    static string ProofDir => Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Proof");

    static List<ProofTap>? Kept(int id)
    {
        var path = Path.Combine(ProofDir, id + ".txt");
        return File.Exists(path) ? ProofTap.Parse(File.ReadAllLines(path), path) : null;
    }

    [Fact]
    public void Every_shipped_stage_is_won_by_the_scripted_player()
    {
        List<int> ids;
        int held;
        using (new StageRun(1)) (ids, held) = (LevelDataMgr.Loader.StageIds.Order().ToList(), LevelDataMgr.Loader.StageCount);
        var failed = new List<string>();
        int proved = 0;
        foreach (var id in ids)
        {
            var r = ScriptedPlayer.Prove(id, Kept(id), searchAttempts: 3);
            _out.WriteLine($"{r.Line}: {string.Join(", ", r.Taps.Select(t => t.ToString()))}");
            if (r.Won) proved++;
            else failed.Add(r.Line);
        }
        Assert.True(failed.Count == 0, "unproved: " + string.Join("; ", failed));
        Assert.Equal(held, proved);
    }

    [Fact]
    public void A_stage_that_cannot_be_won_fails_with_its_id()
    {
        // Every board hole holds a screw: there is no move.
        var stuck = Record(new[] { Plank(0, 2, pins: new[] { 0, 1 }) }, new[] { Pin(-1.2f, 2), Pin(1.2f, 2) },
            new[] { Hole(-1.2f, 2), Hole(1.2f, 2) });
        var r = ScriptedPlayer.Prove(9001, null, searchAttempts: 2, stuck);
        Assert.False(r.Won);
        Assert.StartsWith("stage 9001: NOT won", r.Line);
    }

    [Fact]
    public void A_replay_cut_one_tap_short_fails_with_the_stage_id()
    {
        var taps = Kept(2)!;
        Assert.True(ScriptedPlayer.Prove(2, taps, searchAttempts: 0).Won);
        var r = ScriptedPlayer.Prove(2, taps.Take(taps.Count - 1).ToList(), searchAttempts: 0);
        Assert.False(r.Won);
        Assert.StartsWith("stage 2: NOT won: the countdown ran out", r.Line);
    }
}
