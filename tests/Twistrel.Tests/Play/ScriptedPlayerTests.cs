using Twistrel.Game.Play;
using Twistrel.PlayProof;
using Twistrel.Tests.Support;
using Xunit;
using Xunit.Abstractions;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Play;

/// <summary>
/// Every shipped stage keeps the taps that win it on the real board (content/Levels/Proof); a sample is
/// replayed from a fresh stage start through the game's own input, before its countdown ends and without
/// boosters. tools/Twistrel.PlayProof replays them all and searches again where taps no longer win.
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

    /// <summary>The hand-made and lesson stages, and every fifth stage the level tool made; the tool replays them all.</summary>
    static bool Sampled(int id) => id <= 60 || (id - 61) % 5 == 0;

    [Fact]
    public void Every_shipped_stage_has_kept_taps_and_a_sample_of_them_wins()
    {
        List<int> ids;
        using (new StageRun(1)) ids = LevelDataMgr.Loader.StageIds.Order().ToList();
        Assert.All(ids, id => Assert.True(Kept(id) is { Count: > 0 }, $"stage {id} has no kept taps"));
        var failed = new List<string>();
        int proved = 0;
        var sample = ids.Where(Sampled).ToList();
        foreach (var id in sample)
        {
            var r = ScriptedPlayer.Prove(id, Kept(id), searchAttempts: 3);
            _out.WriteLine($"{r.Line}: {string.Join(", ", r.Taps.Select(t => t.ToString()))}");
            if (r.Won) proved++;
            else failed.Add(r.Line);
        }
        Assert.True(failed.Count == 0, "unproved: " + string.Join("; ", failed));
        Assert.Equal(sample.Count, proved);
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
