using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistrel.Engine.Physics;

/// <summary>
/// The world's broad phase: the engine's own tree and the engine's own pair rules (moved proxies buffered,
/// each queried against the tree at the next pair update, pairs ordered by their second id then their first,
/// each reported once), kept in a type of ours. The engine's broad phase is reached only through its interface,
/// and it sorts its pairs through a sorter the runtime makes by reflection, so the precompiler leaves both to the JIT
/// at the first body; here every call is plain code of the game's. Pairs the world's pair handler (its only one)
/// turns away unseen are not reported: two fixtures of one body, or fixtures whose filters exclude each other
/// (board holes and screws meet nothing, so most boxes that touch are such pairs).
/// </summary>
internal sealed class FixtureBroadPhase : IBroadPhase
{
    readonly DynamicTree<FixtureProxy> _tree = new();
    int[] _moves = new int[16];
    int _moveCount;
    // A pair as one number, second id high: numeric order is the engine's pair order.
    long[] _pairs = new long[16];
    int _pairCount;
    int _queryId;
    Fixture? _queryFixture;
    readonly BroadPhaseQueryCallback _collect;
    static readonly Comparison<long> Ascending = (a, b) => a.CompareTo(b);

    public FixtureBroadPhase() => _collect = Collect;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
            if (_moves[i] == proxyId) _moves[i] = -1;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    void BufferMove(int proxyId)
    {
        if (_moveCount == _moves.Length) Array.Resize(ref _moves, _moves.Length * 2);
        _moves[_moveCount++] = proxyId;
    }

    bool Collect(int proxyId)
    {
        if (proxyId == _queryId) return true;
        if (_queryFixture != null && _tree.GetUserData(proxyId).Fixture is { } other && Refused(_queryFixture, other)) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        int a = Math.Min(proxyId, _queryId), b = Math.Max(proxyId, _queryId);
        _pairs[_pairCount++] = ((long)b << 32) | (uint)a;
        return true;
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _moveCount; i++)
        {
            _queryId = _moves[i];
            if (_queryId == -1) continue;
            _queryFixture = _tree.GetUserData(_queryId).Fixture;
            var box = _tree.GetFatAABB(_queryId);
            _tree.Query(_collect, ref box);
        }
        _moveCount = 0;
        _queryFixture = null;
        var pairs = _pairs.AsSpan(0, _pairCount);
        if (pairs.Length > 1) pairs.Sort(Ascending);
        for (int i = 0; i < pairs.Length;)
        {
            long pair = pairs[i];
            callback((int)(pair & 0xFFFFFFFF), (int)(pair >> 32));
            // A pair met from both its proxies, or from one buffered twice, is reported once.
            while (++i < pairs.Length && pairs[i] == pair) { }
        }
    }

    /// <summary>The world's pair handler returns at once, doing nothing, for these (the engine's own group and mask rule).</summary>
    static bool Refused(Fixture a, Fixture b)
    {
        if (a.Body == b.Body) return true;
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup < 0;
        return (a.CollidesWith & b.CollisionCategories) == 0 || (b.CollidesWith & a.CollisionCategories) == 0;
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVec newOrigin) => _tree.ShiftOrigin(newOrigin);
}
