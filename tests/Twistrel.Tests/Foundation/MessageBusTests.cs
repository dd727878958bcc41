/*
 * Fixes the order and membership rules of Message channels when listeners are added, removed or
 * fail, including while a dispatch is running. Each test subscribes listeners that append to a
 * shared list, dispatches, and compares the joined list with the expected order. The last test
 * uses a real channel from MessageCmd to check its payload type.
 */
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class MessageBusTests : EngineTest
{
    sealed class Owner
    {
        public readonly string Name;
        public readonly List<string> Calls;
        public Action? OnRun;
        public Owner(string name, List<string> calls) { Name = name; Calls = calls; }
        /// <summary>
        /// The name is recorded before OnRun, so a nested effect shows up after its owner, as in
        /// "a,x,b".
        /// </summary>
        public void Run() { Calls.Add(Name); OnRun?.Invoke(); }
    }

    public static IEnumerable<object[]> Cases() => new[]
    {
        new object[] { "added twice is called twice", "a,a,b" },
        new object[] { "removes itself during dispatch", "a,b,c" },
        new object[] { "added during dispatch runs last", "a,b,c,d" },
        new object[] { "removed before its turn", "a,c" },
        new object[] { "fresh listener of same owner removes", "b" },
        new object[] { "nested dispatch of another channel", "a,x,b" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Dispatch_follows_subscription_rules(string name, string expected)
    {
        var calls = new List<string>();
        var ch = new Message();
        var a = new Owner("a", calls);
        var b = new Owner("b", calls);
        var c = new Owner("c", calls);
        switch (name)
        {
            case "added twice is called twice":
                ch.Add(a.Run); ch.Add(a.Run); ch.Add(b.Run);
                break;
            case "removes itself during dispatch":
                // Writing a.Run again builds a new delegate, which equals the subscribed one
                // because target and method match. The removal must not make the running dispatch
                // skip b.
                a.OnRun = () => ch.Remove(a.Run);
                ch.Add(a.Run); ch.Add(b.Run); ch.Add(c.Run);
                break;
            case "added during dispatch runs last":
                var d = new Owner("d", calls);
                // d joins while a is running and is still called in the same dispatch, after c.
                a.OnRun = () => ch.Add(d.Run);
                ch.Add(a.Run); ch.Add(b.Run); ch.Add(c.Run);
                break;
            case "removed before its turn":
                // b is subscribed when the dispatch starts but loses its turn, since a removes it
                // first.
                a.OnRun = () => ch.Remove(b.Run);
                ch.Add(a.Run); ch.Add(b.Run); ch.Add(c.Run);
                break;
            case "fresh listener of same owner removes":
                ch.Add(a.Run); ch.Add(b.Run);
                Action fresh = a.Run;
                ch.Remove(fresh);
                ch.Remove(new Owner("a", calls).Run); // another owner of the same name removes nothing
                break;
            case "nested dispatch of another channel":
                // Dispatching on a second channel from inside a listener finishes before the outer
                // dispatch goes on to b.
                var other = new Message<int>();
                other.Add(_ => calls.Add("x"));
                a.OnRun = () => other.Dispatch(1);
                ch.Add(a.Run); ch.Add(b.Run);
                break;
        }
        ch.Dispatch();
        Assert.Equal(expected, string.Join(",", calls));
    }

    [Fact]
    public void One_remove_of_a_double_subscription_leaves_one_and_a_second_dispatch_sees_the_changes()
    {
        var calls = new List<string>();
        var ch = new Message<string>();
        var a = new Owner("a", calls);
        ch.Add(_ => a.Run());
        // Kept in a variable so that the adds and the remove name the same delegate; a lambda
        // written out again need not compare equal.
        Action<string> typed = s => calls.Add(s);
        ch.Add(typed); ch.Add(typed);
        // Takes away one of the two subscriptions, so "p" is recorded once.
        ch.Remove(typed);
        ch.Dispatch("p");
        Assert.Equal("a,p", string.Join(",", calls));
    }

    [Fact]
    public void A_failing_listener_ends_the_dispatch_and_reaches_the_caller_and_the_next_dispatch_starts_over()
    {
        var calls = new List<string>();
        var ch = new Message();
        bool fail = true;
        ch.Add(() => calls.Add("a"));
        ch.Add(() => { if (fail) throw new InvalidOperationException("boom"); calls.Add("b"); });
        ch.Add(() => calls.Add("c"));
        Assert.Throws<InvalidOperationException>(() => ch.Dispatch());
        fail = false;
        ch.Dispatch();
        // The first dispatch records a and stops at the throw, so c is not reached. The second
        // runs from the start and adds a, b and c.
        Assert.Equal("a,a,b,c", string.Join(",", calls));
    }

    [Fact]
    public void Channels_have_the_payload_types_their_listeners_expect()
    {
        Assert.Equal(19, MessageCmd.All.Count());
        long seen = 0;
        MessageCmd.UpdateTimeEnd.Add(v => seen = v);
        // Five billion does not fit in an int, so the value arrives intact only if the channel
        // carries a long.
        MessageCmd.UpdateTimeEnd.Dispatch(5_000_000_000L);
        Assert.Equal(5_000_000_000L, seen);
    }
}
