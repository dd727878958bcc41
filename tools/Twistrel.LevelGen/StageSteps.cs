using System.Numerics;
using Twistrel.Game.Editor;
using Twistrel.Game.Play;

namespace Twistrel.LevelGen;

/// <summary>
/// How a generated board becomes a stage: planks spread over layers, free and locked board holes, gear
/// screws, and planks of other types whose plank holes fit their screws. Every draw comes from the stage's seed.
/// </summary>
public sealed class StageSteps
{
    /// <summary>Plank layers to spread over (1 to 9); planks that overlap never share one.</summary>
    public int Layers { get; init; } = 1;
    /// <summary>Board holes added where no plank or hole is near.</summary>
    public int FreeHoles { get; init; }
    /// <summary>Of those, how many stay locked until unlocked.</summary>
    public int LockedHoles { get; init; }
    /// <summary>Chance of a screw becoming a gear screw, and the torques (thousandths of degrees a second) to draw from.</summary>
    public double Gears { get; init; }
    public List<int> GearTorques { get; init; } = new() { 0 };
    /// <summary>Chance of a plank becoming another type that fits its two screws.</summary>
    public double Swaps { get; init; }
    /// <summary>LinkPin screws added where two planks cross in a clear place, joining them.</summary>
    public int Links { get; init; }
    /// <summary>The plank types a swap may pick.</summary>
    public List<int> SwapTypes { get; init; } = new() { (int)BlockType.Dumbbell, (int)BlockType.Circle22, (int)BlockType.Circle32 };

    const int TopLayer = 15, BottomLayer = 7;
    /// <summary>Least gap between a new hole and any hole or screw, and between it and a plank's outline.</summary>
    const float HoleGap = 1000f, Clearance = 400f;

    public GridStoreData Apply(GridStoreData record, int seed, BoardSettings board, LEGenArgAsset arg)
    {
        var rng = new Random(seed ^ 0x5f3759df);
        DropPlanksOverOtherScrews(record, board);
        Swap(record, rng, board);
        Layer(record, rng, board);
        AddHoles(record, rng, board, arg);
        SetGears(record, rng);
        AddLinks(record, rng, board);
        return record;
    }

    static Vector2 V(StorePosData p) => new(p.X, p.Y);

    static (Vector2 a, Vector2 b) Ends(GridStoreData r, BlockStoreData b) => (V(r.Pins![b.PinState![0]]!.Pos), V(r.Pins[b.PinState[1]]!.Pos));

    /// <summary>Half the width of a plank's outline around the line through its holes, from the board settings.</summary>
    static float HalfWidth(BlockStoreData b, BoardSettings board)
    {
        var shape = board.Shapes.First(s => s.Type == b.Type);
        return b.Type is (int)BlockType.Rect or (int)BlockType.Dumbbell ? shape.Size[1] * 500f : shape.Size[0] * 500f;
    }

    /// <summary>Distance from a point to a plank's outline: a capsule round its holes, or its circle.</summary>
    static float Distance(GridStoreData r, BlockStoreData b, Vector2 p, BoardSettings board)
    {
        if (IsRound(b.Type)) return MathF.Max(0, Vector2.Distance(V(b.Pos), p) - HalfWidth(b, board));
        var (a, c) = Ends(r, b);
        return MathF.Max(0, SegmentDistance(p, a, c) - HalfWidth(b, board));
    }

    static bool IsRound(int type) => type is (int)BlockType.Circle22 or (int)BlockType.Circle8 or (int)BlockType.Circle12 or (int)BlockType.Circle32;

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>A plank that would lie over a screw it does not hold hides that screw: it goes.</summary>
    static void DropPlanksOverOtherScrews(GridStoreData r, BoardSettings board)
    {
        float reach = board.PinRadius * 1000f;
        r.Blocks!.RemoveAll(b => b == null || r.Pins!.Where((p, i) => p != null && !b.PinState!.Contains(i))
            .Any(p => Distance(r, b, V(p!.Pos), board) < reach));
    }

    void Swap(GridStoreData r, Random rng, BoardSettings board)
    {
        foreach (var b in r.Blocks!)
        {
            if (b == null || rng.NextDouble() >= Swaps || SwapTypes.Count == 0) continue;
            int type = SwapTypes[rng.Next(SwapTypes.Count)];
            var (pa, pb) = Ends(r, b);
            float d = Vector2.Distance(pa, pb);
            var shape = board.Shapes.First(s => s.Type == type);
            if (type == (int)BlockType.Dumbbell)
            {
                // The bar stretches; its end circles centre 0.61 inside the ends.
                b.Type = type;
                b.Length = (int)(d + 1220f);
                b.Height = (int)(shape.Size[1] * 1000f);
            }
            else if (IsRound(type))
            {
                // A round plank fits when both holes lie inside it with a hole's width to spare.
                float radius = shape.Colliders[0].Radius * 1000f;
                if (d / 2 + board.PlankHoleSize * 1000f > radius) continue;
                b.Type = type;
                b.Length = (int)(shape.Size[0] * 1000f);
                b.Height = (int)(shape.Size[1] * 1000f);
            }
        }
        // A swap may widen a plank over another screw.
        DropPlanksOverOtherScrews(r, board);
    }

    void Layer(GridStoreData r, Random rng, BoardSettings board)
    {
        var blocks = r.Blocks!.Where(b => b != null).Select(b => b!).ToList();
        int layers = Math.Clamp(Layers, 1, TopLayer - BottomLayer + 1);
        foreach (var b in blocks) b.TagLayer = 0;
        var order = Enumerable.Range(0, blocks.Count).OrderBy(_ => rng.Next()).ToList();
        foreach (int i in order)
        {
            var used = blocks.Where((o, j) => j != i && o.TagLayer >= BottomLayer && (Overlap(r, blocks[i], o, board) || Overlap(r, o, blocks[i], board)))
                .Select(o => o.TagLayer).ToHashSet();
            var free = Enumerable.Range(BottomLayer, layers).Where(l => !used.Contains(l)).ToList();
            if (free.Count == 0) free = Enumerable.Range(BottomLayer, TopLayer - BottomLayer + 1).Where(l => !used.Contains(l)).ToList();
            blocks[i].TagLayer = free.Count == 0 ? BottomLayer : free[rng.Next(free.Count)];
        }
    }

    static bool Overlap(GridStoreData r, BlockStoreData x, BlockStoreData y, BoardSettings board)
    {
        var (a, b) = Ends(r, x);
        for (int k = 0; k <= 8; k++)
            if (Distance(r, y, Vector2.Lerp(a, b, k / 8f), board) < HalfWidth(x, board) + 20f) return true;
        return IsRound(x.Type) && Distance(r, y, V(x.Pos), board) < HalfWidth(x, board) + 20f;
    }

    void AddHoles(GridStoreData r, Random rng, BoardSettings board, LEGenArgAsset arg)
    {
        var spots = new List<Vector2>();
        for (int x = arg.MinX; x <= arg.MaxX; x += 600)
            for (int y = arg.MinY; y <= arg.MaxY; y += 600)
                spots.Add(new Vector2(x, y));
        var taken = r.Holes!.Where(h => h != null).Select(h => V(h!.Pos)).ToList();
        int added = 0;
        foreach (var s in spots.OrderBy(_ => rng.Next()))
        {
            if (added >= FreeHoles) break;
            if (taken.Any(t => Vector2.Distance(t, s) < HoleGap)) continue;
            if (r.Blocks!.Any(b => b != null && Distance(r, b, s, board) < board.HoleRadius * 1000f + Clearance)) continue;
            r.Holes!.Add(new HoleStoreData { Pos = new StorePosData((int)s.X, (int)s.Y), Tag = added < LockedHoles ? 1 : 0 });
            taken.Add(s);
            added++;
        }
    }

    void SetGears(GridStoreData r, Random rng)
    {
        foreach (var p in r.Pins!)
        {
            if (p == null || rng.NextDouble() >= Gears) continue;
            p.Type = (int)PinType.GearPin;
            p.Torque = GearTorques.Count == 0 ? 0 : GearTorques[rng.Next(GearTorques.Count)];
        }
    }

    /// <summary>
    /// A LinkPin where the lines through two straight planks' holes cross, well inside both, away from every
    /// screw and board hole and under no third plank; each plank gets a plank hole there. Nothing moves.
    /// </summary>
    void AddLinks(GridStoreData r, Random rng, BoardSettings board)
    {
        if (Links <= 0) return;
        var spots = new List<(int a, int b, Vector2 at)>();
        var blocks = r.Blocks!;
        for (int i = 0; i < blocks.Count; i++)
            for (int j = i + 1; j < blocks.Count; j++)
            {
                var (x, y) = (blocks[i], blocks[j]);
                if (x is not { Type: (int)BlockType.Rect } || y is not { Type: (int)BlockType.Rect } || x.TagLayer == y.TagLayer) continue;
                var (xa, xb) = Ends(r, x);
                var (ya, yb) = Ends(r, y);
                if (Crossing(xa, xb, ya, yb) is not { } at) continue;
                if (r.Pins!.Any(p => p != null && Vector2.Distance(V(p.Pos), at) < HoleGap)) continue;
                if (r.Holes!.Any(h => h != null && Vector2.Distance(V(h.Pos), at) < HoleGap)) continue;
                if (blocks.Where((o, k) => k != i && k != j && o != null).Any(o => Distance(r, o!, at, board) < board.PinRadius * 1000f)) continue;
                spots.Add((i, j, at));
            }
        for (int n = 0; n < Links && spots.Count > 0; n++)
        {
            var (a, b, at) = spots[rng.Next(spots.Count)];
            var pos = new StorePosData((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
            r.Pins!.Add(new PinStoreData { Pos = pos, Type = (int)PinType.LinkPin, Torque = 0 });
            int pin = r.Pins.Count - 1;
            foreach (var k in new[] { a, b })
            {
                var block = blocks[k]!;
                block.HolePos!.Add(Local(block, V(pos)));
                block.PinState!.Add(pin);
            }
            // One link per plank, and no second pin near this one.
            spots.RemoveAll(s => s.a == a || s.b == a || s.a == b || s.b == b || Vector2.Distance(s.at, at) < HoleGap);
        }
    }

    /// <summary>Where segments ab and cd cross, when they do at least a hole's gap from every end.</summary>
    static Vector2? Crossing(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var (u, v) = (b - a, d - c);
        float den = u.X * v.Y - u.Y * v.X;
        if (MathF.Abs(den) < 1e-3f * u.Length() * v.Length()) return null;
        var w = c - a;
        float t = (w.X * v.Y - w.Y * v.X) / den, s = (w.X * u.Y - w.Y * u.X) / den;
        var at = a + t * u;
        if (t < 0 || t > 1 || s < 0 || s > 1) return null;
        if (MathF.Min(Vector2.Distance(at, a), Vector2.Distance(at, b)) < HoleGap || MathF.Min(Vector2.Distance(at, c), Vector2.Distance(at, d)) < HoleGap) return null;
        return at;
    }

    /// <summary>A board point in a plank's own frame (its holes' frame), in thousandths.</summary>
    static StorePosData Local(BlockStoreData b, Vector2 p)
    {
        float rad = -b.Rotate / 1000f * MathF.PI / 180f;
        var d = p - V(b.Pos);
        return new StorePosData((int)MathF.Round(d.X * MathF.Cos(rad) - d.Y * MathF.Sin(rad)), (int)MathF.Round(d.X * MathF.Sin(rad) + d.Y * MathF.Cos(rad)));
    }
}
