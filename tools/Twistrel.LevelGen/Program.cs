using System.Globalization;
using System.Numerics;
using Twistrel.Game.Play;

namespace Twistrel.LevelGen;

/// <summary>
/// Writes the game's stage sources once: content/Levels/{stageId}.json, an easy and a hard stage per level.
/// usage: Twistrel.LevelGen OUTDIR [--levels N] [--unscrew L] [--hammer L]
/// </summary>
public static class Program
{
    public static int EasyId(int level) => level * 2 - 1;
    public static int HardId(int level) => level * 2;

    public static int Main(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: Twistrel.LevelGen OUTDIR [--levels N] [--unscrew L] [--hammer L]"); return 2; }
        string outDir = args[0];
        int levels = 30, unscrew = -1, hammer = -1;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            int v = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--levels": levels = v; break;
                case "--unscrew": unscrew = v; break;
                case "--hammer": hammer = v; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        Directory.CreateDirectory(outDir);
        for (int level = 1; level <= levels; level++)
        {
            foreach (bool hard in new[] { false, true })
            {
                var p = StageParams.For(level, hard);
                if (!hard && level == hammer) { p.LoosePlankIndex = 5; p.Planks = Math.Max(p.Planks, 7); }
                Generator.Result? r = null;
                for (int seed = 0; r == null && seed < 20; seed++)
                {
                    r = level == 1 && !hard ? FirstLesson() : new Generator(p, level * 1000 + (hard ? 500 : 0) + seed).Run();
                    if (r != null && !Arrange(r.Board, p, level == 1 && !hard)) r = null;
                }
                if (r == null) { Console.Error.WriteLine($"level {level} {(hard ? "hard" : "easy")}: no stage found"); return 1; }
                int id = hard ? HardId(level) : EasyId(level);
                File.WriteAllText(Path.Combine(outDir, id + ".json"), ToRecord(r.Board).ToJson() + "\n");
                var b = r.Board;
                Console.WriteLine(string.Join('\t', id, $"planks={b.Planks.Count}", $"layers={b.Planks.Select(x => x.Layer).Distinct().Count()}",
                    $"shapes={string.Join(',', b.Planks.Select(x => x.Shape.Type).Distinct().OrderBy(x => x))}",
                    $"screws={b.Screws.Count(s => s.Kind == ScrewKind.Normal)}/{b.Screws.Count(s => s.Kind == ScrewKind.Gear)}/{b.Screws.Count(s => s.Kind == ScrewKind.Link)}",
                    $"holes={b.Holes.Count}", $"open={r.Open}", $"moves={r.SolutionLength}", $"rate={r.Rate:F2}"));
            }
        }
        return 0;
    }

    /// <summary>Level 1: one plank on two screws; the lesson moves screw 0 into hole 0.</summary>
    static Generator.Result FirstLesson()
    {
        var b = new BoardDef();
        var plank = new PlankDef { Shape = ShapeDef.MakeRect(2, Generator.Step, false), Pos = new Vector2(0, 1.2f) };
        b.Planks.Add(plank);
        b.Holes.Add(new Vector2(-1.2f, -2.4f));
        b.Holes.Add(new Vector2(1.2f, -2.4f));
        b.Holes.Add(new Vector2(-1.2f, 1.2f));
        b.Holes.Add(new Vector2(1.2f, 1.2f));
        b.Screws.Add(new ScrewDef { Pos = new Vector2(-1.2f, 1.2f) });
        b.Screws.Add(new ScrewDef { Pos = new Vector2(1.2f, 1.2f) });
        var sim = new Sim(b);
        var sol = Solver.Solve(sim)!;
        return new Generator.Result(b, sol.Count, Solver.PlayoutRate(sim, new Random(1)), sim.OpenHoleCount());
    }

    /// <summary>
    /// Orders the pieces for the lessons: open holes first, fixing screws that stand in planks first,
    /// and for the hammer lesson a plank on at most one fixing screw at the asked index.
    /// </summary>
    static bool Arrange(BoardDef b, StageParams p, bool firstLesson)
    {
        var sim = new Sim(b);
        var open = new HashSet<Vector2>();
        foreach (var mv in sim.LegalMoves()) open.Add(b.Holes[mv.Hole]);
        b.Holes = b.Holes.OrderBy(h => open.Contains(h) ? 0 : 1).ThenByDescending(h => h.Y).ThenBy(h => h.X).ToList();
        bool InPlank(ScrewDef s) => b.Planks.Any(pl => pl.Shape.Holes.Any(h => (BoardDef.ToWorld(pl.Pos, pl.Rot, h) - s.Pos).Length() < Sim.Match));
        b.Screws = b.Screws.OrderBy(s => s.Kind == ScrewKind.Link ? 2 : InPlank(s) ? 0 : 1).ThenBy(s => s.Kind == ScrewKind.Gear ? 1 : 0).ToList();
        if (firstLesson)
        {
            var s = new Sim(b);
            var first = s.LegalMoves().Where(m => m.Screw == 0 && m.Hole == 0).ToList();
            if (first.Count == 0) return false;
            s.Apply(first[0]);
            if (Solver.Solve(s) == null) return false;
        }
        if (p.LoosePlankIndex >= 0)
        {
            int FixingIn(PlankDef pl) => b.Screws.Count(s => s.Kind != ScrewKind.Link
                && pl.Shape.Holes.Any(h => (BoardDef.ToWorld(pl.Pos, pl.Rot, h) - s.Pos).Length() < Sim.Match));
            int loose = b.Planks.FindIndex(pl => FixingIn(pl) <= 1);
            if (loose < 0 || b.Planks.Count <= p.LoosePlankIndex) return false;
            (b.Planks[loose], b.Planks[p.LoosePlankIndex]) = (b.Planks[p.LoosePlankIndex], b.Planks[loose]);
        }
        return true;
    }

    static StorePosData Pos(Vector2 v) => new((int)MathF.Round(v.X * 1000f), (int)MathF.Round(v.Y * 1000f));

    public static GridStoreData ToRecord(BoardDef b)
    {
        var g = new GridStoreData { Holes = new(), Pins = new(), Blocks = new() };
        for (int h = 0; h < b.Holes.Count; h++)
            g.Holes.Add(new HoleStoreData { Tag = b.LockedHoles.Contains(h) ? 1 : 0, Pos = Pos(b.Holes[h]) });
        foreach (var s in b.Screws)
            g.Pins.Add(new PinStoreData { Type = (int)s.Kind, Torque = (int)MathF.Round(s.Torque * 1000f), Pos = Pos(s.Pos) });
        foreach (var pl in b.Planks)
        {
            var rec = new BlockStoreData
            {
                Pos = Pos(pl.Pos),
                Rotate = (int)MathF.Round(((pl.Rot % 360f) + 360f) % 360f * 1000f) % 360000,
                TagLayer = pl.Layer + 7,
                Type = pl.Shape.Type,
                Length = (int)MathF.Round(pl.Shape.Length * 1000f),
                Height = (int)MathF.Round(pl.Shape.Height * 1000f),
                HolePos = pl.Shape.Holes.Select(Pos).ToList(),
                PinState = new List<int>(),
            };
            foreach (var h in pl.Shape.Holes)
            {
                var w = BoardDef.ToWorld(pl.Pos, pl.Rot, h);
                rec.PinState.Add(b.Screws.FindIndex(s => (s.Pos - w).Length() < Sim.Match));
            }
            g.Blocks.Add(rec);
        }
        return g;
    }
}
