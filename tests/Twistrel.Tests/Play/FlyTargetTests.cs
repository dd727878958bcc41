/*
 * Checks how fly targets are registered by kind and page but looked up by kind alone, and how
 * effect data objects are handed out. The lookup tests add nodes to the manager and query it, and
 * two of them also remove or destroy nodes between queries, so the order of calls is part of what
 * they check. The last test needs only the factory.
 */
using Twistrel.Engine;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

public class FlyTargetTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so Create runs again before each
    /// one.
    /// </summary>
    readonly FlyPfxManager _fly = FlyPfxManager.Create();
    static Transform Node(string name) => new SceneObject(name).Transform;

    [Fact]
    public void A_second_registration_on_a_page_is_ignored_until_the_first_is_removed()
    {
        Transform first = Node("first"), second = Node("second"), third = Node("third");
        _fly.AddTransform(FlyPos.Pin, FlyPage.MainPage, first);
        _fly.AddTransform(FlyPos.Pin, FlyPage.MainPage, second);
        Assert.Same(first, _fly.QueryTransform(FlyPos.Pin));
        _fly.RemoveTransform(FlyPos.Pin, FlyPage.MainPage);
        Assert.Null(_fly.QueryTransform(FlyPos.Pin));
        _fly.AddTransform(FlyPos.Pin, FlyPage.MainPage, third);
        Assert.Same(third, _fly.QueryTransform(FlyPos.Pin));
        Assert.Null(_fly.QueryTransform(FlyPos.Heart));
    }

    [Fact]
    public void A_kind_registered_by_two_pages_answers_the_later_one_while_it_is_there()
    {
        Transform home = Node("home"), other = Node("other");
        _fly.AddTransform(FlyPos.Heart, FlyPage.None, home);
        _fly.AddTransform(FlyPos.Heart, FlyPage.MainPage, other);
        Assert.Same(other, _fly.QueryTransform(FlyPos.Heart));
        // Destroying the node is enough to bring the earlier page's node back as the answer, with
        // no RemoveTransform call in between.
        other.SceneObject.Destroy();
        Assert.Same(home, _fly.QueryTransform(FlyPos.Heart));
        _fly.RemoveTransform(FlyPos.Heart, FlyPage.MainPage);
        _fly.AddTransform(FlyPos.Heart, FlyPage.MainPage, other = Node("again"));
        Assert.Same(other, _fly.QueryTransform(FlyPos.Heart));
    }

    [Fact]
    public void None_answers_none_even_when_registered()
    {
        _fly.AddTransform(FlyPos.None, FlyPage.MainPage, Node("none"));
        Assert.Null(_fly.QueryTransform(FlyPos.None));
    }

    [Fact]
    public void Effect_data_comes_fresh_and_initialised_and_a_foreign_type_gives_none()
    {
        var a = PfxDataFactory.Pop<SimpleRewardPfxData>();
        // Dirties the first object, so a zero RewardId on the second shows that no state is
        // carried over.
        a.RewardId = 4;
        var b = PfxDataFactory.Pop<SimpleRewardPfxData>();
        Assert.NotSame(a, b);
        Assert.Equal(0, b.RewardId);
        Assert.Equal(System.Numerics.Vector3.One, b.StartScale);
        Assert.IsType<IntPfxData>(PfxDataFactory.Pop(typeof(IntPfxData)));
        Assert.Null(PfxDataFactory.Pop(typeof(string)));
        // A type from the game's own assembly that is not effect data also gives null. It is found
        // by its name as text, so the compiler will not notice a rename.
        Assert.Null(PfxDataFactory.Pop(typeof(PfxDataBase).Assembly.GetType("Twistrel.Game.Play.PfxMgr")!));
    }
}
