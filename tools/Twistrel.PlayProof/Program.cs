using System.Diagnostics;
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Play;

namespace Twistrel.PlayProof;

/// <summary>
/// Proves every stage of the shipped level file on the real board and keeps the winning taps.
/// usage: Twistrel.PlayProof TAPS_DIR [--attempts N] [--mend LEVELS_DIR] [STAGE_ID ...]
/// A stage whose kept taps (TAPS_DIR/{id}.txt) still win is not searched again. With --mend, a stage that
/// cannot be proved gets one spare board hole in a clear place of its source (LEVELS_DIR/{id}.json) when
/// that makes it winnable; rebuild and run again to prove the mended level file.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: Twistrel.PlayProof TAPS_DIR [--attempts N] [STAGE_ID ...]"); return 2; }
        string dir = args[0];
        int attempts = 12;
        string? mend = null;
        var ids = new List<int>();
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--mend" && i + 1 < args.Length) { mend = args[++i]; continue; }
            if (args[i] == "--attempts" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out attempts)) { i++; continue; }
            if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int id)) { Console.Error.WriteLine($"not a stage id: {args[i]}"); return 2; }
            ids.Add(id);
        }
        Directory.CreateDirectory(dir);
        if (Environment.GetEnvironmentVariable("TWISTREL_PROOF_LOG") == "1") ScriptedPlayer.Log = Console.WriteLine;
        if (ids.Count == 0)
        {
            using var probe = new StageRun(1);
            ids = LevelDataMgr.Loader.StageIds.Order().ToList();
        }
        var total = Stopwatch.StartNew();
        int failed = 0;
        string slowest = "";
        double slowestSeconds = 0;
        foreach (var id in ids)
        {
            var watch = Stopwatch.StartNew();
            var path = Path.Combine(dir, id + ".txt");
            ProofResult? r = null;
            if (File.Exists(path)) r = ScriptedPlayer.Replay(id, ProofTap.Parse(File.ReadAllLines(path), path));
            if (r is not { Won: true })
            {
                r = ScriptedPlayer.Search(id, attempts);
                if (r.Won) File.WriteAllText(path, ScriptedPlayer.ToText(r.Taps));
                else if (mend != null && LevelMender.Mend(id, Path.Combine(mend, id + ".json"), attempts) is { } mended)
                {
                    File.WriteAllText(path, ScriptedPlayer.ToText(mended.Taps));
                    Console.WriteLine($"stage {id}: mended with a spare hole; rebuild to prove the level file");
                    r = mended with { Why = "mended, not yet proved on the level file", Won = false };
                }
            }
            if (!r.Won) failed++;
            double took = watch.Elapsed.TotalSeconds;
            if (took > slowestSeconds) { slowestSeconds = took; slowest = $"stage {id}"; }
            Console.WriteLine($"{r.Line}, {took.ToString("F2", CultureInfo.InvariantCulture)} s to prove");
        }
        Console.WriteLine($"{ids.Count - failed} of {ids.Count} stages proved in {total.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s; slowest {slowest} ({slowestSeconds.ToString("F2", CultureInfo.InvariantCulture)} s)");
        FrameLoop.ResetAll();
        return failed == 0 ? 0 : 1;
    }
}
