/*
 * Builds a random level in three stages that GenerateLevel runs in order: GenPoints places the
 * screws and their mirror images, GenEdge joins them with planks, and ResolveMap turns that graph
 * into stored pins, holes and blocks. The stages hand their work on through the instance's fields,
 * so each needs the ones before it and an instance can build only one level at a time. Screws and
 * planks both grow by random walks in which a step method proposes and its caller records the
 * result before the next step. Draws come from one seeded generator, so adding, dropping or
 * reordering a draw changes what a seed gives.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Editor;

/// <summary>
/// Makes a random board symmetric about the vertical centre line: screws as the nodes of a graph (some on
/// the centre line, the rest on the right half and mirrored), joined by straight planks, each with its
/// mirror image. An integer draw (a, b) gives a &lt;= v &lt; b; an empty range fails the step that drew it.
/// </summary>
public sealed class LevelGeneratorV0
{
    /// <summary>Plank walks in a row that may add no plank before the plank loop gives up.</summary>
    public const int MaxIdleEdgeWalks = 64;

    int _id;
    LEGenArgAsset _arg = new();
    bool _hasCenterPoint;
    int _midPinNum;
    readonly Dictionary<int, Node> _nodes = new();
    /// <summary>
    /// Holds the same nodes as _nodes in the order added, so that a plank walk can pick one by a
    /// random index.
    /// </summary>
    readonly List<Node> _nodeList = new();
    /// <summary>
    /// Keyed by the two node ids, smaller first, so a plank has one key whichever end it is drawn
    /// from: 7 to 3 and 3 to 7 both become (3, 7). Only the keys carry meaning.
    /// </summary>
    readonly Dictionary<(int, int), int> _edges = new();
    readonly HashSet<StorePosData> _pointsPos = new();
    /// <summary>
    /// The points of _pointsPos as a list, so that IsValidPos scans them in the order placed;
    /// AddPoint uses the set to keep duplicates out.
    /// </summary>
    readonly List<StorePosData> _pointsOrder = new();
    readonly HashSet<int> _midNode = new();
    readonly HashSet<int> _leftNode = new();
    readonly HashSet<int> _rightNode = new();
    readonly Dictionary<int, int> _symmetry = new();
    Random _random = new(0);

    public bool HasCenterPoint => _hasCenterPoint;
    public int Id => _id;

    void Reset() => _id = 0;

    /// <summary>A level from the authored parameters, seeded with the low 32 bits of the clock in milliseconds.</summary>
    public GridStoreData GenerateLevel() => GenerateLevel(unchecked((int)WallClock.Now.TimestampMs()), null);

    /// <summary>A level from a given seed, and from the given parameters (the authored ones when none).</summary>
    public GridStoreData GenerateLevel(int seed, LEGenArgAsset? arg)
    {
        Reset();
        var record = new GridStoreData { Blocks = new(), Pins = new(), Holes = new() };
        _arg = arg ?? LEGenArgAsset.Instance;
        _nodes.Clear();
        _nodeList.Clear();
        _edges.Clear();
        _pointsPos.Clear();
        _pointsOrder.Clear();
        _midNode.Clear();
        _symmetry.Clear();
        _midPinNum = 0;
        _random = new Random(seed);
        GenPoints();
        GenEdge();
        ResolveMap(record);
        return record;
    }

    /// <summary>
    /// A failed draw leaves the generator untouched, because the empty range is caught before Next,
    /// which would throw when b is below a.
    /// </summary>
    bool Int(int a, int b, out int v)
    {
        if (b <= a)
        {
            v = 0;
            return false;
        }
        v = _random.Next(a, b);
        return true;
    }

    double Real() => _random.NextDouble();

    void AddNode(Node node)
    {
        _nodes.Add(node.Id, node);
        _nodeList.Add(node);
        AddPoint(node.Pos);
    }

    void AddPoint(StorePosData p)
    {
        if (_pointsPos.Add(p)) _pointsOrder.Add(p);
    }

    /// <summary>
    /// Centre-line screws come first, because the number that found a place decides how many are
    /// left for the right half. The left half comes last, purely by mirroring.
    /// </summary>
    public void GenPoints()
    {
        _hasCenterPoint = false;
        int placed = 0;
        if (Real() <= _arg.MidPinRate)
        {
            _hasCenterPoint = true;
            if (Int(_arg.MidPinMin, Plus1(_arg.MidPinMax), out int count))
                for (int i = 0; i < count; i++)
                {
                    if (!Int(_arg.MinY, Plus1(_arg.MaxY), out int y)) continue;
                    var p = GridAbsorb(new StorePosData(0, y), _arg.GridSize);
                    if (!IsValidPos(p, out var conflict))
                    {
                        // The conflict is either a centre-line screw or (0, 0) for a point out of
                        // bounds, so a search that leaves X alone stays on the centre line. A
                        // screw that finds no place is dropped, not drawn again.
                        if (!GetNearByValidPos(conflict, true, false, out var near)) continue;
                        p = near;
                    }
                    var node = new Node(p);
                    AddNode(node);
                    _midNode.Add(node.Id);
                    placed++;
                }
        }
        _midPinNum = placed;

        // The rest can only be filled in pairs: with ExpPinNum 12 and 3 screws on the centre line,
        // rest is 9 and half is 4.
        int rest = _arg.ExpPinNum - _midPinNum;
        if (rest >= 2)
        {
            int half = rest / 2;
            // A walk may place few points or none, so the limit of ten ends the loop on a crowded
            // board.
            for (int walk = 0; walk < 10 && half > 0; walk++)
            {
                var points = GenRightPoint();
                if (walk < 9) half -= points.Count;
            }
        }

        // Mirrors are gathered in their own list because AddNode would change _nodes while it is
        // being enumerated, which throws.
        var mirrors = new List<Node>();
        foreach (var node in _nodes.Values)
        {
            if (node.Pos.X <= 0) continue;
            var mirror = new Node(new StorePosData(-node.Pos.X, node.Pos.Y));
            _symmetry[node.Id] = mirror.Id;
            _symmetry[mirror.Id] = node.Id;
            mirrors.Add(mirror);
        }
        foreach (var m in mirrors)
        {
            AddNode(m);
            _leftNode.Add(m.Id);
        }
    }

    /// <summary>
    /// Turns an inclusive maximum into the exclusive bound that Int expects; int.MaxValue is kept,
    /// since adding one would wrap to a negative bound.
    /// </summary>
    static int Plus1(int v) => v == int.MaxValue ? v : v + 1;

    /// <summary>A valid point 0 to 3 screw widths from p along an axis, tried in shuffled order; ignoreX leaves out horizontal moves.</summary>
    public bool GetNearByValidPos(StorePosData p, bool ignoreX, bool ignoreY, out StorePosData found)
    {
        // Each number from 0 to 15 encodes one move: the remainder by 4 is the direction, the
        // quotient the distance in screw widths. So 13 is +Y by 3 widths, and 2 is no move, which
        // tests p itself. Even numbers are horizontal and odd ones vertical, which the ignore
        // flags rely on.
        var order = new List<int>(16);
        for (int i = 0; i < 16; i++) order.Add(i);
        LGHelper.Shuffle(order, _random);
        foreach (int c in order)
        {
            if (c % 2 == 0 && ignoreX) continue;
            if (c % 2 == 1 && ignoreY) continue;
            int m = c / 4 * _arg.PinWidth;
            var q = (c % 4) switch
            {
                0 => new StorePosData(p.X + m, p.Y),
                1 => new StorePosData(p.X, p.Y + m),
                2 => new StorePosData(p.X - m, p.Y),
                _ => new StorePosData(p.X, p.Y - m),
            };
            if (IsValidPos(q, out _))
            {
                found = q;
                return true;
            }
        }
        found = default;
        return false;
    }

    /// <summary>One screw walk on the right half; the points it placed.</summary>
    public List<StorePosData> GenRightPoint()
    {
        var list = new List<StorePosData>();
        // Each point becomes a node before the next step runs, because that step counts _nodes and
        // keeps its distance from the points already placed.
        for (int step = 0; StepGenRightPoint(step, list); step++)
        {
            var node = new Node(list[^1]);
            AddNode(node);
            _rightNode.Add(node.Id);
        }
        return list;
    }

    public bool StepGenRightPoint(int step, List<StorePosData> list)
    {
        // The stop value is drawn afresh at each step, so the chance to go on shrinks gradually.
        // With a range of 2 to 4, steps 0 to 2 pass, step 3 passes two times in three, step 4 one
        // in three, and step 5 never.
        if (!Int(_arg.GPStopStepMin, Plus1(_arg.GPStopStepMax), out int stop) || stop < step) return false;
        // Counts the mirrors still to come: 3 centre and 4 right-hand nodes give 2 * 7 - 3 = 11
        // screws.
        if (_arg.ExpPinNum < 2 * _nodes.Count - _midPinNum) return false;
        if (step == 0)
        {
            for (int t = 0; t < 5; t++)
            {
                if (!Int(_arg.PinWidth, _arg.MaxX, out int x) || !Int(_arg.MinY, _arg.MaxY, out int y)) return false;
                var p = GridAbsorb(new StorePosData(x, y), _arg.GridSize);
                if (!IsValidPos(p, out _)) continue;
                list.Add(p);
                return true;
            }
            return false;
        }
        var last = list[^1];
        // Direction and length of the previous step, measured between the last two points after
        // snapping: a move of (300, 400) gives 53 degrees and 500. With a single point there is no
        // previous step, and hasLast tells GetDir and GetDis to ignore both.
        int lastDir = 0, lastDis = 0;
        bool hasLast = list.Count > 1;
        if (hasLast)
        {
            var prev = list[^2];
            long dx = last.X - (long)prev.X, dy = last.Y - (long)prev.Y;
            if (dx != 0 || dy != 0) lastDir = (int)(Math.Atan2(dy, dx) * 180.0 / Math.PI);
            lastDis = (int)Math.Sqrt((double)(dx * dx + dy * dy));
        }
        for (int t = 0; t < 15; t++)
        {
            int dir = GetDir(lastDir, hasLast);
            if (!GetDis(lastDis, hasLast, out int dis)) return false;
            double rad = dir * Math.PI / 180.0;
            var p = GridAbsorb(new StorePosData(last.X + (int)(Math.Cos(rad) * dis), last.Y + (int)(Math.Sin(rad) * dis)), _arg.GridSize);
            // X must stay above PinWidth, which keeps the walk on the right half and clear of the
            // centre line.
            if (!IsValidPos(p, out _) || p.X <= _arg.PinWidth) continue;
            list.Add(p);
            return true;
        }
        return false;
    }

    /// <summary>A walk direction in whole degrees: kept or mirrored from the last step, along an axis, or any of 0 to 359.</summary>
    public int GetDir(int lastDir, bool hasLast)
    {
        // The draw is made before hasLast is tested, so a step uses up this random number even
        // when there is no last direction.
        if (Real() < _arg.RUseRelativeDir && hasLast)
        {
            if (Real() <= _arg.RUseLastDir) return lastDir;
            // Reflects the last direction: 53 becomes -53 (up and down swapped) or 127 (left and
            // right swapped).
            return _random.Next(0, 2) == 1 ? -lastDir : (180 - lastDir) % 360;
        }
        if (Real() < _arg.RUseAxisAlignDir) return 90 * _random.Next(0, 4);
        return _random.Next(0, 360);
    }

    /// <summary>A walk step's length: the last one repeated, or drawn in whole screw widths' range; false on an empty range.</summary>
    public bool GetDis(int lastDis, bool hasLast, out int dis)
    {
        if (Real() < _arg.RUseLastDis && hasLast)
        {
            dis = lastDis;
            return true;
        }
        // Computed as long so the products cannot wrap, with one added to make the maximum
        // reachable: PinWidth 100 and a range of 2 to 5 draw from 200 to 500.
        long a = (long)_arg.PinWidth * _arg.MinRandomDis, b = (long)_arg.PinWidth * _arg.MaxRandomDis + 1;
        if (a < int.MinValue || b > int.MaxValue) { dis = 0; return false; }
        return Int((int)a, (int)b, out dis);
    }

    /// <summary>Plank walks until ExpBlockNum planks exist, or until the screws plainly cannot carry more.</summary>
    public void GenEdge()
    {
        if (_edges.Count >= _arg.ExpBlockNum) return;
        int walks = 0, idle = 0;
        while (_edges.Count < _arg.ExpBlockNum)
        {
            // Giving up only logs: the planks made so far stay, and the level is still built from
            // them.
            if (_nodeList.Count < 2 || idle >= MaxIdleEdgeWalks)
            {
                Log.Error($"[LevelGenerator]: stopped at {_edges.Count} of {_arg.ExpBlockNum} planks on {_nodeList.Count} screws after {walks} plank walks");
                return;
            }
            int before = _edges.Count;
            genEdgeList();
            walks++;
            idle = _edges.Count > before ? 0 : idle + 1;
        }
    }

    public void genEdgeList()
    {
        if (!Int(0, _nodeList.Count, out int first)) return;
        int start = _nodeList[first].Id;
        var pairs = new List<(int, int)>(2);
        // The step only proposes pairs; they are recorded here first because the next step's
        // IsEdge tests must see them. The walk goes on from the partner, so its planks form a
        // chain.
        for (int step = 0; StepGenEdgeList(step, start, out int next, pairs); step++)
        {
            foreach (var (a, b) in pairs)
            {
                _nodes[a].Neighbors.Add(b);
                _nodes[b].Neighbors.Add(a);
                _edges[(Math.Min(a, b), Math.Max(a, b))] = 0;
            }
            pairs.Clear();
            start = next;
        }
    }

    int Mirror(int id) => _midNode.Contains(id) || !_symmetry.TryGetValue(id, out int m) ? id : m;

    bool IsEdge(int a, int b) => _edges.ContainsKey((Math.Min(a, b), Math.Max(a, b)));

    public bool StepGenEdgeList(int step, int start, out int next, List<(int, int)> pairs)
    {
        next = -1;
        if (!Int(_arg.GBStopStepMin, Plus1(_arg.GBStopStepMax), out int stop) || stop < step) return false;
        if (_arg.ExpBlockNum < _edges.Count) return false;
        int mirrorStart = Mirror(start);
        int n = _nodes.Count;
        bool found = false;
        // Partners are drawn with repeats, at most n times, so the search can fail while a free
        // partner remains; the walk then ends.
        for (int t = 0; t < n; t++)
        {
            next = _nodeList[_random.Next(0, _nodeList.Count)].Id;
            // Besides itself and existing partners, a screw refuses its own mirror and any partner
            // of that mirror. The last test keeps a screw from being joined to both a partner and
            // that partner's mirror image.
            if (next == start || next == mirrorStart || IsEdge(start, next) || IsEdge(mirrorStart, next)) continue;
            found = true;
            break;
        }
        if (!found) return false;
        int mirrorNext = Mirror(next);
        pairs.Add((start, next));
        // A plank between two centre-line screws is its own mirror and is added once. Otherwise,
        // for centre screw 0 and right screw 4 with mirror 9, the pairs are (0, 4) and (0, 9).
        if (!(_midNode.Contains(start) && _midNode.Contains(next))) pairs.Add((mirrorStart, mirrorNext));
        return true;
    }

    /// <summary>Writes the screws (each on a free board hole) and the planks between them into the record.</summary>
    public void ResolveMap(GridStoreData record)
    {
        // Node ids keep counting up from one level to the next, so they are translated to
        // positions in record.Pins, which PinState stores.
        var index = new Dictionary<int, int>();
        int i = 0;
        foreach (var node in _nodes.Values)
        {
            record.Pins!.Add(new PinStoreData { Pos = node.Pos, Type = (int)PinType.Normal, Torque = 0 });
            record.Holes!.Add(new HoleStoreData { Pos = node.Pos, Tag = 0 });
            index[node.Id] = i++;
        }
        foreach (var (a, b) in _edges.Keys)
        {
            var pa = _nodes[a].Pos;
            var pb = _nodes[b].Pos;
            // For a at (3000, 4000) and b at (0, 0) the distance is 5000, giving Pos (1500, 2000),
            // Rotate 53130 in thousandths of a degree, Length 6000 and holes at 2500 and -2500.
            // The angle runs from b to a, so the first hole is a's end and matches the first
            // PinState entry.
            long dx = pa.X - (long)pb.X, dy = pa.Y - (long)pb.Y;
            float length = MathF.Sqrt(dx * dx + dy * dy);
            record.Blocks!.Add(new BlockStoreData
            {
                Type = (int)BlockType.Rect,
                TagLayer = 7,
                Height = 1000,
                TexOffsetX = -1,
                TexOffsetY = -1,
                Pos = new StorePosData((int)((pa.X + (long)pb.X) / 2), (int)((pa.Y + (long)pb.Y) / 2)),
                Rotate = (int)(1000.0 * Math.Atan2(dy, dx) * 180.0 / Math.PI),
                Length = (int)(length + 1000f),
                HolePos = new List<StorePosData> { new((int)length / 2, 0), new((int)-length / 2, 0) },
                PinState = new List<int> { index[a], index[b] },
            });
        }
    }

    /// <summary>Snaps each coordinate to the grid: positives to the nearer line, halves upward; negatives toward zero.</summary>
    public static StorePosData GridAbsorb(StorePosData p, int gridSize) => new(Absorb(p.X, gridSize), Absorb(p.Y, gridSize));

    static int Absorb(int v, int g)
    {
        if (g <= 0) return v;
        // Division truncates toward zero and r takes the sign of v. With g = 100, 149 gives 100,
        // 150 gives 200, and -170 gives q = -1, r = -70 and so -100.
        int q = v / g, r = v - q * g;
        long snapped = r >= g / 2 ? (long)g * (q + 1) : (long)g * q;
        return (int)Math.Clamp(snapped, int.MinValue, int.MaxValue);
    }

    /// <summary>False outside the bounds (conflict (0, 0)) or nearer than PinWidth to a placed point (that point).</summary>
    public bool IsValidPos(StorePosData p, out StorePosData conflict)
    {
        conflict = default;
        if (p.X < _arg.MinX || p.X > _arg.MaxX || p.Y < _arg.MinY || p.Y > _arg.MaxY) return false;
        foreach (var q in _pointsOrder)
        {
            long dx = p.X - (long)q.X, dy = p.Y - (long)q.Y;
            // Screws exactly PinWidth apart are allowed. The conflict returned is the earliest
            // placed, not necessarily the nearest.
            if (MathF.Sqrt(dx * dx + dy * dy) < _arg.PinWidth)
            {
                conflict = q;
                return false;
            }
        }
        return true;
    }
}
