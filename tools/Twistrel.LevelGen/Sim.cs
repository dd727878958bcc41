using System.Numerics;
using System.Text;

namespace Twistrel.LevelGen;

/// <summary>
/// The board's rules without physics, to prove a stage can be cleared: a screw moves into a free hole
/// when every plank over the hole has a plank hole there; a plank with two fixing screws stays, with one
/// it hangs below that screw (a turning gear spins it), with none in its whole link group it falls.
/// </summary>
public sealed class Sim
{
    public const float HoleRadius = 0.3f;
    public const float Match = 0.06f;

    enum Mode : byte { Fixed, Hanging, Spinning }

    readonly BoardDef _def;
    readonly int _n, _m;
    // State
    int[] _screwHole;                  // board hole of each screw, -1 for link screws
    bool[] _present;
    Vector2[] _pos;
    float[] _rot;
    Mode[] _mode;
    int[] _pivot;                      // screw the plank hangs on, -1
    List<int>[] _slots;                // per plank: screw per plank hole, -1
    public int Moves;

    public Sim(BoardDef def)
    {
        _def = def;
        _n = def.Planks.Count;
        _m = def.Screws.Count;
        _screwHole = new int[_m];
        for (int s = 0; s < _m; s++)
        {
            _screwHole[s] = -1;
            if (def.Screws[s].Kind == ScrewKind.Link) continue;
            for (int h = 0; h < def.Holes.Count; h++)
                if ((def.Holes[h] - def.Screws[s].Pos).Length() < Match) _screwHole[s] = h;
        }
        _present = new bool[_n];
        _pos = new Vector2[_n];
        _rot = new float[_n];
        _mode = new Mode[_n];
        _pivot = new int[_n];
        _slots = new List<int>[_n];
        for (int p = 0; p < _n; p++)
        {
            var pl = def.Planks[p];
            _present[p] = true;
            _pos[p] = pl.Pos;
            _rot[p] = pl.Rot;
            _pivot[p] = -1;
            _slots[p] = new List<int>();
            foreach (var lh in pl.Shape.Holes)
            {
                var w = BoardDef.ToWorld(pl.Pos, pl.Rot, lh);
                int found = -1;
                for (int s = 0; s < _m; s++)
                    if ((def.Screws[s].Pos - w).Length() < Match) { found = s; break; }
                _slots[p].Add(found);
            }
        }
        Settle();
    }

    Sim(Sim o)
    {
        _def = o._def; _n = o._n; _m = o._m;
        _screwHole = (int[])o._screwHole.Clone();
        _present = (bool[])o._present.Clone();
        _pos = (Vector2[])o._pos.Clone();
        _rot = (float[])o._rot.Clone();
        _mode = (Mode[])o._mode.Clone();
        _pivot = (int[])o._pivot.Clone();
        _slots = o._slots.Select(l => new List<int>(l)).ToArray();
        Moves = o.Moves;
    }

    public Sim Clone() => new(this);

    public int PlanksLeft => _present.Count(x => x);
    public bool Won => PlanksLeft == 0;

    bool Fixing(int s) => s >= 0 && _def.Screws[s].Kind != ScrewKind.Link;

    int FixingCount(int p) => _slots[p].Count(Fixing);

    /// <summary>A plank's distance from a world point, in its current pose; spinning planks sweep a disc.</summary>
    float PlankDistance(int p, Vector2 w)
    {
        var sh = _def.Planks[p].Shape;
        var pv = _mode[p] == Mode.Spinning ? _def.Screws[_pivot[p]].Pos : default;
        if (_mode[p] == Mode.Spinning && !(sh.Round && (pv - _pos[p]).Length() < Match))
        {
            float reach = sh.Reach(BoardDef.ToLocal(_pos[p], _rot[p], pv));
            return MathF.Max(0, (w - pv).Length() - reach);
        }
        return sh.Distance(BoardDef.ToLocal(_pos[p], _rot[p], w));
    }

    /// <summary>The plank hole over a world point, or -1; a spinning plank lines up only at its pivot.</summary>
    int PlankHoleAt(int p, Vector2 w)
    {
        var sh = _def.Planks[p].Shape;
        for (int k = 0; k < sh.Holes.Count; k++)
        {
            if (_mode[p] == Mode.Spinning && _slots[p][k] != _pivot[p]) continue;
            if ((BoardDef.ToWorld(_pos[p], _rot[p], sh.Holes[k]) - w).Length() < Match) return k;
        }
        return -1;
    }

    bool HoleTaken(int h)
    {
        for (int s = 0; s < _m; s++) if (_screwHole[s] == h) return true;
        return false;
    }

    /// <summary>Covering planks with their slots when screw may go into hole h; none when refused.</summary>
    List<(int p, int slot)>? CanPut(int h)
    {
        if (_def.LockedHoles.Contains(h) || HoleTaken(h)) return null;
        var w = _def.Holes[h];
        var cover = new List<(int, int)>();
        for (int p = 0; p < _n; p++)
        {
            if (!_present[p] || PlankDistance(p, w) >= HoleRadius) continue;
            int k = PlankHoleAt(p, w);
            if (k < 0 || _slots[p][k] >= 0) return null;
            cover.Add((p, k));
        }
        return cover;
    }

    bool InAnyPlank(int s)
    {
        for (int p = 0; p < _n; p++) if (_present[p] && _slots[p].Contains(s)) return true;
        return false;
    }

    public readonly record struct Move(int Screw, int Hole, int Cover, bool Loose);

    /// <summary>Every allowed move, leaving out shuffles of a loose screw between open holes.</summary>
    public List<Move> LegalMoves()
    {
        var moves = new List<Move>();
        var open = new List<(int h, List<(int p, int slot)> cover)>();
        for (int h = 0; h < _def.Holes.Count; h++)
        {
            var c = CanPut(h);
            if (c != null) open.Add((h, c));
        }
        for (int s = 0; s < _m; s++)
        {
            if (_screwHole[s] < 0) continue;
            bool loose = !InAnyPlank(s);
            foreach (var (h, cover) in open)
            {
                if (loose && cover.Count == 0) continue;
                moves.Add(new Move(s, h, cover.Count, loose));
            }
        }
        return moves;
    }

    public bool AnyHoleOpen()
    {
        for (int h = 0; h < _def.Holes.Count; h++) if (CanPut(h) != null) return true;
        return false;
    }

    public int OpenHoleCount()
    {
        int n = 0;
        for (int h = 0; h < _def.Holes.Count; h++) if (CanPut(h) != null) n++;
        return n;
    }

    public void Apply(Move mv)
    {
        var cover = CanPut(mv.Hole) ?? throw new InvalidOperationException("move not allowed");
        for (int p = 0; p < _n; p++)
            for (int k = 0; k < _slots[p].Count; k++)
                if (_slots[p][k] == mv.Screw) _slots[p][k] = -1;
        _screwHole[mv.Screw] = mv.Hole;
        foreach (var (p, k) in cover) _slots[p][k] = mv.Screw;
        Moves++;
        Settle();
    }

    /// <summary>Poses follow the screws: frozen, hanging, spinning or fallen with the whole link group.</summary>
    void Settle()
    {
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int p = 0; p < _n; p++)
            {
                if (!_present[p]) continue;
                if (!GroupHasFixing(p))
                {
                    foreach (var q in Group(p)) _present[q] = false;
                    changed = true;
                    continue;
                }
                int fixing = FixingCount(p);
                if (fixing >= 2) { _pivot[p] = -1; _mode[p] = _mode[p] == Mode.Spinning ? Mode.Fixed : _mode[p]; continue; }
                int pivot = fixing == 1 ? _slots[p].First(Fixing) : _slots[p].FirstOrDefault(s => s >= 0, -1);
                if (pivot < 0 || pivot == _pivot[p]) continue;
                _pivot[p] = pivot;
                var sc = _def.Screws[pivot];
                if (fixing == 1 && sc.Kind == ScrewKind.Gear && sc.Torque != 0) { _mode[p] = Mode.Spinning; continue; }
                Hang(p, sc.Pos);
                changed = true;
            }
        }
    }

    void Hang(int p, Vector2 pivot)
    {
        var v = _pos[p] - pivot;
        _mode[p] = Mode.Hanging;
        if (v.Length() < 0.05f) return;
        float delta = -90f - MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        _rot[p] += delta;
        _pos[p] = pivot + new Vector2(0, -v.Length());
    }

    IEnumerable<int> Group(int p)
    {
        var seen = new HashSet<int> { p };
        var queue = new Queue<int>();
        queue.Enqueue(p);
        while (queue.Count > 0)
        {
            int q = queue.Dequeue();
            foreach (var s in _slots[q])
            {
                if (s < 0 || _def.Screws[s].Kind != ScrewKind.Link) continue;
                for (int o = 0; o < _n; o++)
                    if (_present[o] && !seen.Contains(o) && _slots[o].Contains(s)) { seen.Add(o); queue.Enqueue(o); }
            }
        }
        return seen;
    }

    bool GroupHasFixing(int p) => Group(p).Any(q => FixingCount(q) > 0);

    /// <summary>A key that treats screws of one kind as interchangeable.</summary>
    public string Key()
    {
        var sb = new StringBuilder();
        for (int kind = 0; kind < 3; kind++)
        {
            var holes = new List<int>();
            for (int s = 0; s < _m; s++)
                if ((int)_def.Screws[s].Kind == kind && _screwHole[s] >= 0) holes.Add(_screwHole[s] * 1000 + (int)_def.Screws[s].Torque);
            holes.Sort();
            sb.Append(string.Join(",", holes)).Append('|');
        }
        for (int p = 0; p < _n; p++)
            sb.Append(_present[p] ? $"{_mode[p]}{_pos[p].X:F1},{_pos[p].Y:F1},{_rot[p]:F0};" : "x;");
        return sb.ToString();
    }

    /// <summary>Planks on board whose pose left the frame they started in (swinging ones).</summary>
    public int Hanging => Enumerable.Range(0, _n).Count(p => _present[p] && _mode[p] != Mode.Fixed);
}
