using System.Globalization;
using System.Text;
using Twistrel.Game.Play;

namespace Twistrel.PlayProof;

/// <summary>One press: on a screw or a board hole by index, then frames to wait before the next.</summary>
public readonly record struct ProofTap(bool OnPin, int Index, int Wait)
{
    public override string ToString() => $"{(OnPin ? "pin" : "hole")} {Index} {Wait}";

    public static List<ProofTap> Parse(IEnumerable<string> lines, string name)
    {
        var taps = new List<ProofTap>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var a = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (a.Length != 3 || (a[0] != "pin" && a[0] != "hole")
                || !int.TryParse(a[1], NumberStyles.None, CultureInfo.InvariantCulture, out int index)
                || !int.TryParse(a[2], NumberStyles.None, CultureInfo.InvariantCulture, out int wait))
                throw new FormatException($"{name} line {n}: expected 'pin|hole INDEX WAIT', got '{line}'");
            taps.Add(new ProofTap(a[0] == "pin", index, wait));
        }
        return taps;
    }
}

/// <summary>What a replay of taps did on a stage.</summary>
public sealed record ProofResult(int StageId, bool Won, IReadOnlyList<ProofTap> Taps, float Seconds, string Why)
{
    public string Line => $"stage {StageId}: {(Won ? "won" : "NOT won: " + Why)}, {Taps.Count} taps, {Seconds.ToString("F1", CultureInfo.InvariantCulture)} s";
}

/// <summary>
/// A player that proves a stage can be won on the real board: it searches tap sequences (screws that may
/// rise, holes that pass the board's hole test), tapping again once the board has settled or the longest
/// wait has passed, and a proof is one uninterrupted replay of the taps from a fresh stage start.
/// </summary>
public static class ScriptedPlayer
{
    /// <summary>Frames between lifting a screw and tapping its hole.</summary>
    public const int TapGap = 2;
    /// <summary>Frames without motion that count as settled, and the longest wait (a plank on a turning gear never settles).</summary>
    public const int SettledFrames = 5, LongestWait = 120;
    const int MaxMoves = 150;

    /// <summary>Where the search says why an attempt ended; none by default.</summary>
    public static Action<string>? Log;

    /// <summary>Frames before the first tap: the holes learn the planks over them one per frame.</summary>
    static int StartWait(StageRun run) => run.Grid.Holes.Count + 3;

    /// <summary>
    /// The proof of one stage: a replay of its kept taps, and where that no longer wins, a new search
    /// (none when searchAttempts is 0) whose taps are replayed.
    /// </summary>
    public static ProofResult Prove(int stageId, IReadOnlyList<ProofTap>? kept, int searchAttempts, GridStoreData? record = null)
    {
        var r = kept is { Count: > 0 } ? Replay(stageId, kept, record) : null;
        if (r is { Won: true } || searchAttempts <= 0) return r ?? Replay(stageId, Array.Empty<ProofTap>(), record);
        return Search(stageId, searchAttempts, record);
    }

    public static ProofResult Replay(int stageId, IReadOnlyList<ProofTap> taps, GridStoreData? record = null)
    {
        using var run = new StageRun(stageId, record);
        run.Step(StartWait(run));
        foreach (var t in taps)
        {
            if (run.Over) break;
            var target = t.OnPin ? run.Grid.GetPin(t.Index)?.Transform : run.Grid.GetHole(t.Index)?.Transform;
            if (target == null) return new ProofResult(stageId, false, taps, run.Frames * StageRun.Dt, $"no {(t.OnPin ? "screw" : "hole")} {t.Index} to tap");
            run.TapWorld(target.Position);
            run.Step(Math.Max(1, t.Wait));
        }
        int limit = (run.LimitSeconds + 5) * 50;
        while (!run.Over && run.Frames < limit) run.Step();
        float seconds = run.Frames * StageRun.Dt;
        if (!run.Cleared) return new ProofResult(stageId, false, taps, seconds, run.TimedOut ? "the countdown ran out" : "the board was not cleared");
        if (run.BoosterCounters != 0) return new ProofResult(stageId, false, taps, seconds, "a booster or unlock was counted");
        return new ProofResult(stageId, true, taps, seconds, "");
    }

    /// <summary>
    /// Depth-first search over moves on one running board, branching by restoring board snapshots; each
    /// attempt orders the moves with more randomness. Found taps are proved by a replay from a fresh start.
    /// </summary>
    public static ProofResult Search(int stageId, int attempts, GridStoreData? record = null, int nodeLimit = 600)
    {
        ProofResult? last = null;
        for (int a = 0; a < attempts; a++)
        {
            // A straight greedy run first (cheap), then the search that branches.
            foreach (int branch in new[] { 1, 4 })
            {
                var taps = new Dfs(stageId, a, record, nodeLimit, branch).Run();
                if (taps == null) continue;
                last = Replay(stageId, taps, record);
                if (last.Won) return last;
                Log?.Invoke($"stage {stageId} attempt {a}: the replay did not win: {last.Why}");
            }
        }
        return last ?? new ProofResult(stageId, false, Array.Empty<ProofTap>(), 0, $"no winning taps found in {attempts} attempts");
    }

    sealed class Dfs
    {
        readonly int _stageId, _attempt, _nodeLimit, _branch;
        readonly GridStoreData? _record;
        readonly Random _rng;
        readonly List<ProofTap> _taps = new();
        readonly HashSet<string> _seen = new();
        readonly Dictionary<int, int> _cameFrom = new();
        StageRun _run = null!;
        int _nodes, _budget;

        public Dfs(int stageId, int attempt, GridStoreData? record, int nodeLimit, int branch)
        {
            _stageId = stageId; _attempt = attempt; _record = record; _nodeLimit = nodeLimit; _branch = branch;
            _rng = new Random(stageId * 7919 + attempt);
        }

        public List<ProofTap>? Run()
        {
            using var run = new StageRun(_stageId, _record);
            _run = run;
            // Only the replay's countdown counts; the search's board must not run out of time.
            run.Data.SetTimeEnd(long.MaxValue / 2000);
            // A path must leave the replay a fifth of its countdown to spare.
            _budget = run.LimitSeconds * 40;
            run.Step(StartWait(run));
            bool won = Search(0);
            Log?.Invoke($"stage {_stageId} attempt {_attempt}: {(won ? "found" : "no")} taps after {_nodes} boards");
            return won ? new List<ProofTap>(_taps) : null;
        }

        int PathFrames()
        {
            int n = 0;
            foreach (var t in _taps) n += t.Wait;
            return n;
        }

        bool Cleared()
        {
            foreach (var b in _run.Grid.Blocks) if (b != null && b.IsInScreen) return false;
            return true;
        }

        bool Search(int depth)
        {
            var grid = _run.Grid;
            if (Cleared()) return true;
            if (++_nodes > _nodeLimit || depth >= MaxMoves || PathFrames() > _budget) return false;
            var holeOf = HolesOf(grid);
            if (!_seen.Add(StateKey(grid, holeOf, -1, -1))) return false;
            var moves = new List<(double score, int pin, int hole)>();
            foreach (var pin in grid.Pins)
            {
                if (pin == null || !pin.CanUp() || pin.Unscrewed) continue;
                double pinScore = PinScore(grid, pin);
                foreach (var hole in grid.Holes)
                {
                    if (hole == null || !grid.CheckHole(hole, null)) continue;
                    // Branching, a board seen before is not entered again; the greedy run may pass through one.
                    if (_branch > 1 && _seen.Contains(StateKey(grid, holeOf, pin.Index, hole.Index))) continue;
                    double score = pinScore - 40 * (hole._check?.Blocks.Count ?? 0) + _rng.NextDouble() * (5 + 20 * _attempt);
                    if (_cameFrom.TryGetValue(pin.Index, out int from) && from == hole.Index) score -= 60;
                    moves.Add((score, pin.Index, hole.Index));
                }
            }
            if (moves.Count == 0) return false;
            moves.Sort((x, y) => y.score.CompareTo(x.score));
            var snapshot = moves.Count > 1 && _branch > 1 ? grid.GenerateStore() : null;
            int mark = _taps.Count;
            for (int i = 0; i < moves.Count && i < _branch; i++)
            {
                if (i > 0)
                {
                    _taps.RemoveRange(mark, _taps.Count - mark);
                    grid.RestoreGrid(snapshot!);
                    _run.Step(StartWait(_run));
                }
                var (_, pin, hole) = moves[i];
                bool had = _cameFrom.TryGetValue(pin, out int before);
                _cameFrom[pin] = holeOf[pin];
                _run.TapWorld(grid.GetPin(pin)!.Transform.Position);
                _run.Step(TapGap);
                _taps.Add(new ProofTap(true, pin, TapGap));
                _run.TapWorld(grid.GetHole(hole)!.Transform.Position);
                _taps.Add(new ProofTap(false, hole, Settle(_run)));
                if (Search(depth + 1)) return true;
                if (had) _cameFrom[pin] = before; else _cameFrom.Remove(pin);
                if (_nodes > _nodeLimit) return false;
            }
            return false;
        }
    }

    // Screws that let a plank go first, upper planks before lower ones; a screw that holds nothing is rarely worth moving.
    static double PinScore(GridView grid, Batten.Pin pin)
    {
        if (pin.BlockId.Count == 0) return -30;
        double score = 0;
        foreach (var id in pin.BlockId.Keys)
        {
            if (grid.GetBlock(id) is not { } b) continue;
            int fixing = b.GetPinCountWithoutLinkPin();
            score += fixing <= 1 ? 100 : fixing == 2 ? 20 : 5;
            score += 3 * b.SceneObject.Layer;
        }
        return score;
    }

    static int HoleUnder(GridView grid, Batten.Pin pin)
    {
        var p = pin.Transform.Position;
        foreach (var h in grid.Holes)
        {
            if (h == null) continue;
            var d = h.Transform.Position - p;
            if (d.X * d.X + d.Y * d.Y < 0.01f) return h.Index;
        }
        return -1;
    }

    static int Settle(StageRun run)
    {
        int still = 0, waited = 0;
        while (waited < LongestWait && !run.Over)
        {
            run.Step();
            waited++;
            still = Moving(run.Grid) ? 0 : still + 1;
            if (still >= SettledFrames) break;
        }
        return waited;
    }

    static bool Moving(GridView grid)
    {
        foreach (var b in grid.Blocks)
        {
            if (b == null || !b.IsInScreen || b.Body is not { Simulated: true } body) continue;
            if (body.Velocity.LengthSquared() > 0.05f * 0.05f || MathF.Abs(body.AngularVelocity) > 3f) return true;
        }
        return false;
    }

    static int[] HolesOf(GridView grid)
    {
        var holes = new int[grid.Pins.Count];
        for (int i = 0; i < holes.Length; i++) holes[i] = grid.Pins[i] is { } p ? HoleUnder(grid, p) : -2;
        return holes;
    }

    // Where every screw stands and which planks are on the board, as it would be after moving a screw into a hole.
    static string StateKey(GridView grid, int[] holeOf, int movedPin, int toHole)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < holeOf.Length; i++) sb.Append(i == movedPin ? toHole : holeOf[i]).Append(',');
        sb.Append('|');
        foreach (var b in grid.Blocks) sb.Append(b != null && b.IsInScreen ? '1' : '0');
        return sb.ToString();
    }

    public static string ToText(IEnumerable<ProofTap> taps) => string.Join('\n', taps) + '\n';
}
