/*
 * Draws random layouts and keeps the solvable one whose playout rate lies nearest the target. Run
 * calls Layout, which places planks, turns their holes into board holes or link screws, picks the
 * fixing screws and adds spare holes; a dead end returns null and Run draws afresh. Positions are
 * floats, so points closer than 0.01 count as the same hole throughout.
 */
using System.Numerics;

namespace Twistrel.LevelGen;

/// <summary>Lays planks on a lattice of holes, screws them down, and keeps the candidate that plays as asked.</summary>
public sealed class Generator
{
    public const float Step = 1.2f;
    public const int Half = 3;               // lattice -3..3 in both directions
    /// <summary>
    /// The outermost lattice holes lie at 3 * 1.2 = 3.6, which leaves 0.7 sideways and 0.9 up and
    /// down for the plank around them.
    /// </summary>
    public const float BoundX = 4.3f, BoundY = 4.5f;

    /// <summary>
    /// Every layout draws from this one source in a fixed order, so adding, removing or moving a
    /// draw changes the boards a seed gives.
    /// </summary>
    readonly Random _rng;
    readonly StageParams _p;

    public Generator(StageParams p, int seed) { _p = p; _rng = new Random(seed); }

    public sealed record Result(BoardDef Board, int SolutionLength, double Rate, int Open);

    /// <summary>
    /// Stops after the given number of playable boards or of attempts, whichever comes first, and
    /// returns null when no layout passed.
    /// </summary>
    public Result? Run(int candidates = 30, int attempts = 4000)
    {
        Result? best = null;
        int found = 0;
        for (int a = 0; a < attempts && found < candidates; a++)
        {
            var b = Layout();
            if (b == null) continue;
            var sim = new Sim(b);
            int open = sim.OpenHoleCount();
            if (open < _p.MinOpen || open > _p.MaxOpen) continue;
            var sol = Solver.Solve(sim);
            if (sol == null || sol.Count > _p.MaxMoves) continue;
            found++;
            // Seeded by the attempt rather than drawn from _rng, so the playouts do not shift the
            // layouts that follow.
            double rate = Solver.PlayoutRate(sim, new Random(a));
            var r = new Result(b, sol.Count, rate, open);
            // The comparison is strict, so the earlier board wins a tie: with a target of 0.5, a
            // board at 0.75 stays when one at 0.25 follows.
            if (best == null || Math.Abs(rate - _p.TargetRate) < Math.Abs(best.Rate - _p.TargetRate)) best = r;
        }
        return best;
    }

    static Vector2 Lattice(int i, int j) => new(i * Step, j * Step);

    /// <summary>
    /// Finds the nearest cell and accepts it only within the lattice and within 0.01 of the point.
    /// (2.4, -1.2) is cell (2, -1); x = 4.8 rounds to 4 and is refused. The cell is set even when
    /// the answer is false.
    /// </summary>
    static bool OnLattice(Vector2 w, out (int i, int j) cell)
    {
        int i = (int)MathF.Round(w.X / Step), j = (int)MathF.Round(w.Y / Step);
        cell = (i, j);
        return Math.Abs(i) <= Half && Math.Abs(j) <= Half && (Lattice(i, j) - w).Length() < 0.01f;
    }

    ShapeDef PickShape(out float[] rotations)
    {
        int type = _p.Shapes[_rng.Next(_p.Shapes.Count)];
        // Straight planks are the staple: pick them more often than the rest.
        if (_rng.NextDouble() < 0.35) type = ShapeDef.Rect;
        switch (type)
        {
            case ShapeDef.Circle8: rotations = new[] { 0f }; return ShapeDef.MakeCircle(type, 0.82f, Step);
            case ShapeDef.Circle12: rotations = new[] { 0f }; return ShapeDef.MakeCircle(type, 1.22f, Step);
            case ShapeDef.Circle32: rotations = new[] { 0f }; return ShapeDef.MakeCircle(type, 3.22f, Step);
            case ShapeDef.LType: rotations = new[] { 0f, 90f, 180f, 270f }; return ShapeDef.MakeL(1 + _rng.Next(2), 1 + _rng.Next(2), Step);
            case ShapeDef.UType: rotations = new[] { 0f, 90f, 180f, 270f }; return ShapeDef.MakeU(2, 1 + _rng.Next(2), Step);
            case ShapeDef.Rect2: rotations = new[] { 0f, 90f }; return ShapeDef.MakeRect2(1 + _rng.Next(2), Step);
            case ShapeDef.Cross: rotations = new[] { 0f }; return ShapeDef.MakeCross(Step);
            default:
                int k = 1 + _rng.Next(3);
                bool diag = k <= 2 && _rng.NextDouble() < 0.3;
                // Diagonal planks use a spacing of 1.2 * sqrt(2), about 1.70: a hole that far
                // along turns by 45 degrees onto (1.2, 1.2), one cell across and one up.
                rotations = diag ? new[] { 45f, 135f } : new[] { 0f, 90f };
                return ShapeDef.MakeRect(k, diag ? Step * MathF.Sqrt(2) : Step, k == 3 || _rng.NextDouble() < 0.3);
        }
    }

    List<Vector2> WorldSamples(PlankDef pl) => pl.Shape.Samples().Select(s => BoardDef.ToWorld(pl.Pos, pl.Rot, s)).ToList();

    float Distance(PlankDef pl, Vector2 w) => pl.Shape.Distance(BoardDef.ToLocal(pl.Pos, pl.Rot, w));

    IEnumerable<Vector2> WorldHoles(PlankDef pl) => pl.Shape.Holes.Select(h => BoardDef.ToWorld(pl.Pos, pl.Rot, h));

    BoardDef? Layout()
    {
        var b = new BoardDef();
        // Runs index for index with b.Planks, so both lists must grow together.
        var samples = new List<List<Vector2>>();
        for (int t = 0; t < _p.Planks; t++)
        {
            bool placed = false;
            for (int tries = 0; tries < 60 && !placed; tries++)
            {
                var shape = PickShape(out var rots);
                float rot = rots[_rng.Next(rots.Length)];
                var anchor = Lattice(_rng.Next(-Half, Half + 1), _rng.Next(-Half, Half + 1));
                var pl = new PlankDef { Shape = shape, Rot = rot, Layer = _rng.Next(_p.Layers) };
                int first = _rng.Next(shape.Holes.Count);
                // Stacking on another plank's hole makes screws pass through several planks.
                if (b.Planks.Count > 0 && _rng.NextDouble() < 0.5)
                {
                    var under = b.Planks[_rng.Next(b.Planks.Count)];
                    anchor = WorldHoles(under).ElementAt(_rng.Next(under.Shape.Holes.Count));
                }
                // Solves ToWorld for the position, so that the chosen hole lands on the anchor.
                // With the hole at (1.2, 0), a turn of 90 and the anchor at (0, 1.2), the position
                // is (0, 0).
                pl.Pos = anchor - BoardDef.Rotate(shape.Holes[first], rot);
                // Only the chosen hole is sure to fit; the others may fall beyond the lattice
                // edge, which costs one of the 60 tries.
                if (!WorldHoles(pl).All(w => OnLattice(w, out _))) continue;
                var mine = WorldSamples(pl);
                if (mine.Any(w => MathF.Abs(w.X) > BoundX || MathF.Abs(w.Y) > BoundY)) continue;
                bool clash = false;
                for (int o = 0; o < b.Planks.Count && !clash; o++)
                {
                    var other = b.Planks[o];
                    // Planks of one layer must keep 0.08 apart, tested from both sides because the
                    // sample points of one plank alone can miss an overlap. Across layers overlap
                    // is allowed, and only a near copy of the same shape type, position and
                    // rotation is refused.
                    if (other.Layer == pl.Layer)
                        clash = mine.Any(w => Distance(other, w) < 0.08f) || samples[o].Any(w => Distance(pl, w) < 0.08f);
                    else
                        clash = other.Shape.Type == pl.Shape.Type && (other.Pos - pl.Pos).Length() < 0.01f && MathF.Abs(other.Rot - pl.Rot) < 1f;
                }
                if (clash) continue;
                b.Planks.Add(pl);
                samples.Add(mine);
                placed = true;
            }
            // One plank without a place discards the whole layout.
            if (!placed) return null;
        }

        // Board holes under every plank hole; a few of them become link screws instead.
        var points = new List<Vector2>();
        // Stacked planks share holes, so a position already listed is not added twice.
        foreach (var pl in b.Planks)
            foreach (var w in WorldHoles(pl))
                if (!points.Any(q => (q - w).Length() < 0.01f)) points.Add(w);
        // A screw may stand at a point only if each plank either has a hole there or stays at
        // least HoleRadius away; otherwise it would go through solid plank.
        bool Eligible(Vector2 w) => b.Planks.All(pl => Distance(pl, w) >= Sim.HoleRadius || WorldHoles(pl).Any(h => (h - w).Length() < 0.01f));
        int PlanksWithHoleAt(Vector2 w) => b.Planks.Count(pl => WorldHoles(pl).Any(h => (h - w).Length() < 0.01f));

        var links = new List<Vector2>();
        foreach (var w in points.OrderBy(_ => _rng.Next()))
        {
            if (links.Count >= _p.Links) break;
            if (PlanksWithHoleAt(w) == 2 && Eligible(w)) links.Add(w);
        }
        // Must come before the points are copied to b.Holes, or a link screw would also get a
        // board hole.
        foreach (var w in links) points.RemoveAll(q => (q - w).Length() < 0.01f);
        foreach (var w in links) b.Screws.Add(new ScrewDef { Kind = ScrewKind.Link, Pos = w });
        b.Holes.AddRange(points);

        // Fixing screws: at least two per plank, or one at the centre of a round plank.
        var screwed = new HashSet<int>();
        // The set is shared by all planks: a screw put in for one counts towards the two of the
        // next plank with a hole there. Link positions are not in b.Holes and so do not count.
        foreach (int p in Enumerable.Range(0, b.Planks.Count).OrderBy(_ => _rng.Next()))
        {
            var pl = b.Planks[p];
            var mine = b.Holes.Select((w, i) => (w, i)).Where(x => WorldHoles(pl).Any(h => (h - x.w).Length() < 0.01f)).ToList();
            var usable = mine.Where(x => Eligible(x.w)).ToList();
            int have = usable.Count(x => screwed.Contains(x.i));
            foreach (var x in usable.OrderBy(_ => _rng.Next()))
            {
                if (have >= 2) break;
                if (screwed.Add(x.i)) have++;
            }
            if (have < 2)
            {
                // A round plank whose only usable hole is its centre passes with one screw; a
                // single screw off the centre does not.
                bool centred = pl.Shape.Round && usable.Any(x => (x.w - pl.Pos).Length() < 0.01f && screwed.Contains(x.i));
                if (!centred) return null;
            }
            // Rolled once for each plank that has the hole, so a hole shared by two planks gets
            // two chances.
            foreach (var x in usable)
                if (_rng.NextDouble() < _p.ExtraScrewChance * 0.5) screwed.Add(x.i);
        }

        // Extra open holes away from the planks' holes.
        var taken = new HashSet<(int, int)>();
        // The result of OnLattice can be ignored, since placement has already put every plank hole
        // on the lattice. Links are added because they are no longer in b.Holes.
        foreach (var w in b.Holes.Concat(links)) { OnLattice(w, out var c); taken.Add(c); }
        var spare = new List<Vector2>();
        for (int i = -Half; i <= Half; i++)
            for (int j = -Half; j <= Half; j++)
                if (!taken.Contains((i, j))) spare.Add(Lattice(i, j));
        // Appended at the end, so the indices in screwed still name the same holes.
        foreach (var w in spare.OrderBy(_ => _rng.Next()).Take(_p.ExtraHoles)) b.Holes.Add(w);

        // Sorted because a HashSet promises no order, and the draws below must meet the screws in
        // the same order each time.
        foreach (int h in screwed.OrderBy(x => x))
        {
            var w = b.Holes[h];
            var kind = ScrewKind.Normal;
            float torque = 0;
            bool roundCentre = b.Planks.Any(pl => pl.Shape.Round && (pl.Pos - w).Length() < 0.01f);
            // Only a screw at the centre of a round plank can turn. If that roll fails, GearChance
            // may still make it a gear, with zero torque.
            if (_p.TurningGears && roundCentre && _rng.NextDouble() < 0.6)
            {
                kind = ScrewKind.Gear;
                // Gives 45, 60, 75 or 90 degrees per second, in either direction.
                torque = (_rng.Next(2) == 0 ? -1 : 1) * (45 + 15 * _rng.Next(4));
            }
            else if (_rng.NextDouble() < _p.GearChance) kind = ScrewKind.Gear;
            b.Screws.Add(new ScrewDef { Kind = kind, Torque = torque, Pos = w });
        }
        return b;
    }
}
