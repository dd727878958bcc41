/*
 * Covers the object pools and the position helper: what a pool hands back, in which order, and
 * where a parked component sits. Each pool test pushes known items and pops until null, which is
 * how an empty pool answers.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class PoolTests : EngineTest
{
    sealed class Rec : PoolInfo { public int V; }
    sealed class Piece : Component { }

    [Fact]
    public void InfoPool_holds_a_record_once_and_pops_it_with_InPool_false()
    {
        var pool = new InfoPool<Rec>(4);
        var r = new Rec { V = 7 };
        pool.Push(r);
        // A second push of a record already held is ignored, as is the null below; otherwise the
        // final Pop would return something.
        pool.Push(r);
        pool.Push(null);
        var got = pool.Pop();
        Assert.Same(r, got);
        Assert.False(got!.InPool);
        Assert.Equal(7, got.V);
        Assert.Null(pool.Pop());
    }

    [Fact]
    public void OnlyObjectIntPool_parks_items_at_the_hide_position_and_leaves_them_there_on_pop()
    {
        var pool = new OnlyObjectIntPool<Piece>(8);
        var parent = new SceneObject("board");
        // The parent is moved off the origin so that the world position checked below differs from
        // a local one.
        parent.Transform.LocalPosition = new Vector3(3, 4, 0);
        var piece = new SceneObject("pin", parent.Transform).AddComponent<Piece>();
        pool.Push(piece);
        Assert.Equal(new Vector3(10000, 0, 0), piece.Transform.Position);
        Assert.Same(piece, pool.Pop());
        Assert.Equal(new Vector3(10000, 0, 0), piece.Transform.Position);
        Assert.Null(pool.Pop());
    }

    [Fact]
    public void Keyed_pools_are_LIFO_per_key_and_answer_none_for_unknown_keys()
    {
        var pool = new ObjectIntPool<string>(16, 4);
        // Key 3 gives back "y" before "x", and popping the unused key 7 in between disturbs
        // neither.
        pool.Push(3, "x"); pool.Push(3, "y");
        Assert.Null(pool.Pop(7));
        Assert.Equal("y", pool.Pop(3));
        Assert.Equal("x", pool.Pop(3));
        Assert.Null(pool.Pop(3));

        var types = new TypePool<object>(16, 4);
        types.Push(typeof(string), "s");
        Assert.Null(types.Pop(typeof(int)));
        Assert.Equal("s", types.Pop(typeof(string)));
    }

    /// <summary>
    /// The child starts at local y 3 under a parent at 10. Adding 2 locally gives 5 and setting
    /// gives 2. In the world case y goes from 13 to 2, not to 12, so the parent's offset must be
    /// allowed for.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 5, 3)]
    [InlineData(true, false, 1, 2, 3)]
    [InlineData(false, false, 1, 2, 3)]
    public void SetPositionY_reads_and_writes_the_same_kind_of_position(bool isLocal, bool isAdd, float x, float y, float z)
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(0, 10, 0);
        var t = new SceneObject("c", parent.Transform).Transform;
        t.LocalPosition = new Vector3(1, 3, 3);
        t.SetPositionY(2, isLocal, isAdd);
        var p = isLocal ? t.LocalPosition : t.Position;
        Assert.Equal(new Vector3(x, y, z), p);
    }
}
