using System.Numerics;
using System.Text;
using Twistrel.Game.Play;
using Twistrel.PlayProof;

namespace Twistrel.LevelGen;

/// <summary>What the rules-only search found for one stage.</summary>
public sealed record CheckResult(string Name, bool Clears, int Moves, int Boards, string Why)
{
    public string Line => Clears ? $"{Name}: clears in {Moves} moves ({Boards} boards searched)" : $"{Name}: cannot be cleared: {Why} ({Boards} boards searched)";
}

/// <summary>
/// Searches for a clearing sequence of moves with the game's own board deciding every move: each board
/// the search reaches is built by the headless game where the search's model puts the pieces, the holes'
/// triggers record the planks over them, and a move is legal exactly when the board's hole test allows it.
/// The model only decides where a plank comes to rest: held at two points (fixing screws, or link screws
/// into planks that stay) it stays; a group joined by link screws hangs straight below its one hold, or falls off with none.
/// </summary>
public static class RuleCheck
{
    public const int DefaultBoardLimit = 3000;
    const int MaxMoves = 120;

    public static CheckResult Check(string name, GridStoreData record, int boardLimit = DefaultBoardLimit, string? contentDir = null)
    {
        if (GridView.Refusal(record) is { } why) return new CheckResult(name, false, 0, 0, why);
        using var run = new StageRun(1, Clone(record), contentDir);
        run.Data.SetTimeEnd(long.MaxValue / 2000);
        var search = new Search(run, boardLimit);
        var start = Clone(record);
        Settle(start);
        var path = search.Run(start);
        return path != null
            ? new CheckResult(name, true, path.Value, search.Boards, "")
            : new CheckResult(name, false, 0, search.Boards, search.Boards >= boardLimit ? $"no clearing found within {boardLimit} boards" : "every sequence of allowed moves ends with planks left");
    }

    readonly record struct Move(int Pin, int Hole, (int block, int slot)[] Cover);

    sealed class Search
    {
        readonly StageRun _run;
        readonly int _limit;
        readonly HashSet<string> _seen = new();
        public int Boards;

        public Search(StageRun run, int limit) { _run = run; _limit = limit; }

        /// <summary>Moves of a clearing sequence, or none.</summary>
        public int? Run(GridStoreData start)
        {
            int depth = 0;
            return Dfs(start, ref depth) ? depth : null;
        }

        bool Dfs(GridStoreData state, ref int depth)
        {
            if (Cleared(state)) return true;
            if (Boards >= _limit || depth >= MaxMoves || !_seen.Add(Key(state))) return false;
            var moves = LegalMoves(state);
            var children = new List<(int left, int order, GridStoreData next)>();
            for (int i = 0; i < moves.Count; i++)
            {
                var next = Clone(state);
                Apply(next, moves[i]);
                children.Add((Left(next) * 1000 + Attachments(next), i, next));
            }
            // Moves that let planks go first, then those that leave planks fewer screws; among equals the board's own order.
            children.Sort((a, b) => a.left != b.left ? a.left.CompareTo(b.left) : a.order.CompareTo(b.order));
            foreach (var (_, _, next) in children)
            {
                depth++;
                if (Dfs(next, ref depth)) return true;
                depth--;
                if (Boards >= _limit) return false;
            }
            return false;
        }

        /// <summary>Every move the game allows on this board: a screw that may rise into a hole that passes the hole test.</summary>
        List<Move> LegalMoves(GridStoreData state)
        {
            Boards++;
            var grid = _run.Grid;
            grid.RestoreGrid(Clone(state));
            _run.Step(2);
            foreach (var hole in grid.Holes)
                if (hole != null)
                    foreach (var b in grid.Blocks)
                        if (b != null) hole.CheckCollider(b);
            var moves = new List<Move>();
            foreach (var hole in grid.Holes)
            {
                if (hole == null || !grid.CheckHole(hole, null)) continue;
                var at = hole.Transform.Position;
                var cover = new List<(int, int)>();
                if (hole._check != null)
                    foreach (var b in hole._check.Blocks) cover.Add((b.Index, b.GetPutDownHole(at)));
                cover.Sort();
                foreach (var pin in grid.Pins)
                {
                    if (pin == null || !pin.CanUp()) continue;
                    // A screw that holds nothing gains nothing from another open hole.
                    if (cover.Count == 0 && !Holds(state, pin.Index)) continue;
                    moves.Add(new Move(pin.Index, hole.Index, cover.ToArray()));
                }
            }
            return moves;
        }

        void Apply(GridStoreData state, Move mv)
        {
            var pin = state.Pins![mv.Pin]!;
            pin.Pos = state.Holes![mv.Hole]!.Pos;
            foreach (var b in state.Blocks!)
            {
                if (b?.PinState == null) continue;
                for (int k = 0; k < b.PinState.Count; k++)
                    if (b.PinState[k] == mv.Pin) b.PinState[k] = -1;
            }
            foreach (var (block, slot) in mv.Cover)
            {
                var b = state.Blocks[block]!;
                b.PinState ??= new List<int>();
                while (b.PinState.Count <= slot) b.PinState.Add(-1);
                b.PinState[slot] = mv.Pin;
            }
            Settle(state);
        }
    }

    static bool Holds(GridStoreData s, int pin) => s.Blocks!.Any(b => b != null && Held(b).Contains(pin));

    static bool Cleared(GridStoreData s) => s.Blocks!.All(b => b == null);

    static int Left(GridStoreData s) => s.Blocks!.Count(b => b != null);

    static int Attachments(GridStoreData s) => s.Blocks!.Sum(b => b == null ? 0 : Held(b).Count(p => Fixing(s, p)));

    static bool Fixing(GridStoreData s, int pin) => pin >= 0 && pin < s.Pins!.Count && s.Pins[pin] is { } p && p.Type != (int)PinType.LinkPin;

    static IEnumerable<int> Held(BlockStoreData b) => b.PinState?.Where(p => p >= 0) ?? Enumerable.Empty<int>();

    /// <summary>
    /// A plank is held still by two of: its fixing screws, its link screws into planks held still. The rest,
    /// in groups joined by link screws, fall with nothing holding them and hang below their one hold.
    /// </summary>
    static void Settle(GridStoreData s)
    {
        for (int round = 0; round < 64; round++)
        {
            var still = Still(s);
            bool changed = false;
            var done = new HashSet<int>();
            for (int i = 0; i < s.Blocks!.Count; i++)
            {
                if (s.Blocks[i] == null || still.Contains(i) || done.Contains(i)) continue;
                var group = Group(s, i, still);
                done.UnionWith(group);
                var holds = group.SelectMany(g => Held(s.Blocks[g]!)).Where(p => Fixing(s, p) || LinksTo(s, p, still)).Distinct().ToList();
                if (holds.Count == 0)
                {
                    foreach (var g in group) Fall(s, g);
                    changed = true;
                }
                else if (holds.Count == 1 && Hang(s, group, s.Pins![holds[0]]!.Pos)) changed = true;
            }
            if (!changed) return;
        }
    }

    static HashSet<int> Still(GridStoreData s)
    {
        var still = new HashSet<int>();
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int i = 0; i < s.Blocks!.Count; i++)
                if (s.Blocks[i] is { } b && !still.Contains(i) && Held(b).Distinct().Count(p => Fixing(s, p) || LinksTo(s, p, still)) >= 2)
                    grew = still.Add(i);
        }
        return still;
    }

    static bool LinksTo(GridStoreData s, int pin, HashSet<int> still) => !Fixing(s, pin) && still.Any(k => Held(s.Blocks![k]!).Contains(pin));

    /// <summary>The planks that are not held still joined to start by link screws.</summary>
    static List<int> Group(GridStoreData s, int start, HashSet<int> still)
    {
        var seen = new List<int> { start };
        for (int q = 0; q < seen.Count; q++)
            foreach (var p in Held(s.Blocks![seen[q]]!))
            {
                if (Fixing(s, p)) continue;
                for (int o = 0; o < s.Blocks.Count; o++)
                    if (s.Blocks[o] is { } other && !still.Contains(o) && !seen.Contains(o) && Held(other).Contains(p)) seen.Add(o);
            }
        return seen;
    }

    static void Fall(GridStoreData s, int index)
    {
        var b = s.Blocks![index]!;
        s.Blocks[index] = null;
        // A link screw leaves with the last plank it passes through.
        foreach (var p in Held(b))
            if (!Fixing(s, p) && s.Pins![p] != null && !s.Blocks.Any(o => o != null && Held(o).Contains(p))) s.Pins[p] = null;
    }

    /// <summary>Turns the planks about the pivot until their centre lies straight below it; false when it already does.</summary>
    static bool Hang(GridStoreData s, List<int> group, StorePosData pivot)
    {
        var p = new Vector2(pivot.X, pivot.Y);
        var centre = Vector2.Zero;
        foreach (var g in group) centre += new Vector2(s.Blocks![g]!.Pos.X, s.Blocks[g]!.Pos.Y);
        var v = centre / group.Count - p;
        if (v.Length() < 50f || (MathF.Abs(v.X) < 5f && v.Y < 0)) return false;
        float delta = -MathF.PI / 2 - MathF.Atan2(v.Y, v.X);
        var turned = new HashSet<int>();
        foreach (var g in group)
        {
            var b = s.Blocks![g]!;
            b.Pos = ToPos(p + Rotate(new Vector2(b.Pos.X, b.Pos.Y) - p, delta));
            int rotate = b.Rotate + (int)(delta * 180f / MathF.PI * 1000f);
            b.Rotate = ((rotate % 360000) + 360000) % 360000;
            // Link screws in them turn with them, once each.
            foreach (var k in Held(b))
                if (!Fixing(s, k) && turned.Add(k) && s.Pins![k] is { } link)
                    link.Pos = ToPos(p + Rotate(new Vector2(link.Pos.X, link.Pos.Y) - p, delta));
        }
        return true;
    }

    static Vector2 Rotate(Vector2 v, float rad) => new(v.X * MathF.Cos(rad) - v.Y * MathF.Sin(rad), v.X * MathF.Sin(rad) + v.Y * MathF.Cos(rad));

    static StorePosData ToPos(Vector2 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    static string Key(GridStoreData s)
    {
        var sb = new StringBuilder();
        foreach (var p in s.Pins!) sb.Append(p == null ? "-" : $"{p.Pos.X},{p.Pos.Y}").Append(';');
        foreach (var b in s.Blocks!) sb.Append(b == null ? "-" : $"{b.Pos.X / 20},{b.Pos.Y / 20},{b.Rotate / 2000}").Append(';');
        return sb.ToString();
    }

    static GridStoreData Clone(GridStoreData s) => GridStoreData.FromJson(s.ToJson());
}
