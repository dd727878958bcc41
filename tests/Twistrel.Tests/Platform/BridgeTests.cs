/*
 * Tests AndroidBridge in both directions. Outgoing calls and field reads go to the installed
 * Implementation, here an Echo that records them and returns a preset value. Incoming messages are
 * queued by SendMessage and delivered to a named scene object when the next frame runs. Both kinds
 * are also written as JSON lines to bridge.jsonl, which the constructor collects in _bridge, so a
 * test can compare what happened with what was logged. Messages need Frames to be called before
 * their effects can be checked.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Platform;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Platform;

public class BridgeTests : EngineTest
{
    /// <summary>
    /// Stands in for the Android side. It notes each request in Calls and answers with Return
    /// whatever was asked, so a test can choose a result whose type does not match the request.
    /// </summary>
    sealed class Echo : IAndroidBridge
    {
        public readonly List<(string, string, IReadOnlyList<BridgeArg>)> Calls = new();
        public object? Return;
        public object? CallStatic(string c, string m, IReadOnlyList<BridgeArg> args) { Calls.Add((c, m, args)); return Return; }
        public object? GetStatic(string c, string f) { Calls.Add((c, f, Array.Empty<BridgeArg>())); return Return; }
        public object? Call(AndroidObject o, string m, IReadOnlyList<BridgeArg> args) { Calls.Add((o.ClassName, m, args)); return Return; }
    }

    /// <summary>
    /// Carries the IBridgeReceiver marker, which makes it eligible for messages. The frame number
    /// is added to the text so that tests can check when a message arrived, and "boom" makes the
    /// handler throw.
    /// </summary>
    sealed class Receiver : Component, IBridgeReceiver
    {
        public readonly List<string> Got = new();
        public void OnAnswer(string text)
        {
            if (text == "boom") throw new InvalidOperationException("bad answer");
            Got.Add(text + "@" + Time.FrameCount);
        }
    }

    /// <summary>
    /// Has a method with the right name and signature but lacks IBridgeReceiver, so a message must
    /// not reach it.
    /// </summary>
    sealed class Unmarked : Component
    {
        public bool Called;
        public void OnAnswer(string _) => Called = true;
    }

    readonly List<JsonElement> _bridge = new();

    public BridgeTests()
    {
        AndroidBridge.Install();
        // Clone detaches the element from its JsonDocument, so the stored lines do not depend on
        // the document's lifetime.
        RunOutput.LineWritten += (f, l) => { if (f == "bridge.jsonl") _bridge.Add(JsonDocument.Parse(l).RootElement.Clone()); };
    }

    [Fact]
    public void A_static_call_keeps_its_argument_kinds_and_is_written_with_its_result()
    {
        var echo = new Echo { Return = "ok" };
        AndroidBridge.Implementation = echo;
        // One argument of each plain kind is passed. 5 and 5L have the same value, so only the
        // kept type tells the int from the long.
        var r = AndroidBridge.CallStatic<string>("com.x.Y", "go", "t", true, 5, 5L, 1.5f, new[] { "a", "b" });
        Assert.Equal("ok", r);
        Assert.Equal(new[] { BridgeArgKind.Text, BridgeArgKind.Bool, BridgeArgKind.Int32, BridgeArgKind.Int64, BridgeArgKind.Float, BridgeArgKind.TextList },
            echo.Calls[0].Item3.Select(a => a.Kind));
        var line = _bridge.Single();
        Assert.Equal("call", line.GetProperty("dir").GetString());
        Assert.Equal(new[] { "string", "bool", "int", "long", "float", "string[]" },
            line.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("type").GetString()));
        Assert.Equal("ok", line.GetProperty("return").GetString());
    }

    [Fact]
    public void Field_reads_and_calls_on_a_handed_out_object_have_their_own_lines_and_objects_and_doubles_keep_their_kind()
    {
        var activity = new AndroidObject(7, "android.app.Activity");
        AndroidBridge.Implementation = new Echo { Return = activity };
        Assert.Same(activity, AndroidBridge.GetStatic<AndroidObject>("com.x.Player", "currentActivity"));
        // The Echo still returns the activity object, which cannot be read as an int, so the
        // caller gets the default 0 and no exception.
        Assert.Equal(0, AndroidBridge.GetStatic<int>("com.x.Player", "currentActivity"));
        AndroidBridge.Call(activity, "pair", "k", 2.5, activity);

        var field = _bridge[0];
        Assert.Equal("field", field.GetProperty("dir").GetString());
        Assert.Equal("currentActivity", field.GetProperty("field").GetString());
        Assert.Equal(7, field.GetProperty("return").GetProperty("handle").GetInt32());
        var call = _bridge[2];
        Assert.Equal("object-call", call.GetProperty("dir").GetString());
        Assert.Equal("android.app.Activity", call.GetProperty("object").GetProperty("class").GetString());
        Assert.Equal(new[] { "string", "double", "object" }, call.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("type").GetString()));
        Assert.Equal(2.5, call.GetProperty("args")[1].GetProperty("value").GetDouble());
    }

    /// <summary>
    /// "true" is text and is converted to the bool asked for. "nonsense" cannot be converted and
    /// gives the default, false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("nonsense", false)]
    public void A_result_is_read_as_the_kind_the_caller_asks_for_or_default(string returned, bool expected)
    {
        AndroidBridge.Implementation = new Echo { Return = returned };
        Assert.Equal(expected, AndroidBridge.CallStatic<bool>("c", "m"));
    }

    [Fact]
    public void Messages_from_any_thread_are_delivered_on_the_main_thread_at_the_start_of_the_next_frame()
    {
        var r = new SceneObject("Receiver").AddComponent<Receiver>();
        Frames(1);
        var t = new Thread(() => AndroidBridge.SendMessage("Receiver", "OnAnswer", "hello"));
        t.Start();
        // After Join the message is certainly queued, so the empty list that follows shows that
        // sending alone delivers nothing, even from another thread. One frame has already run, so
        // delivery falls in frame 2.
        t.Join();
        Assert.Empty(r.Got);
        Frames(1);
        Assert.Equal(new[] { "hello@2" }, r.Got);
        Assert.True(_bridge.Single().GetProperty("delivered").GetBoolean());
    }

    /// <summary>
    /// Three ways to have no receiver: no object of that name, a receiver without that method, and
    /// an object whose component has the method but not the marker.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "OnAnswer")]
    [InlineData("Receiver", "NoSuchMethod")]
    [InlineData("Plain", "OnAnswer")]
    public void A_message_without_a_receiver_is_logged_and_dropped(string obj, string method)
    {
        new SceneObject("Receiver").AddComponent<Receiver>();
        var plain = new SceneObject("Plain").AddComponent<Unmarked>();
        AndroidBridge.SendMessage(obj, method, "x");
        Frames(2);
        Assert.False(plain.Called);
        Assert.Contains(Logged, l => l.text.Contains("[AndroidBridge]") && l.text.Contains($"{obj}.{method}"));
        Assert.False(_bridge.Single().GetProperty("delivered").GetBoolean());
        // A message that could not be delivered is removed from the queue and not kept for a later
        // frame.
        Assert.Equal(0, AndroidBridge.PendingMessages);
    }

    [Theory]
    [InlineData(null, "OnAnswer", "an object")]
    [InlineData("", "OnAnswer", "an object")]
    [InlineData("Receiver", null, "a method")]
    [InlineData("Receiver", "", "a method")]
    public void A_message_missing_a_name_is_logged_and_dropped(string? obj, string? method, string missing)
    {
        var r = new SceneObject("Receiver").AddComponent<Receiver>();
        AndroidBridge.SendMessage(obj, method, "x");
        // A valid message follows the incomplete one, to show that dropping the first does not
        // hold up the queue.
        AndroidBridge.SendMessage("Receiver", "OnAnswer", "after");
        Frames(1);
        Assert.Equal(new[] { "after@1" }, r.Got);
        Assert.Contains(Logged, l => l.text == $"[AndroidBridge]: message without {missing} name; dropped");
        Assert.False(_bridge[0].GetProperty("delivered").GetBoolean());
    }

    [Fact]
    public void Method_names_nobody_answers_are_not_kept()
    {
        var r = new SceneObject("Receiver").AddComponent<Receiver>();
        // One good message is delivered first so that its handler is already cached. The count
        // taken after it must then stay the same through 500 different unknown names, or the cache
        // would grow with whatever names the other side sends.
        AndroidBridge.SendMessage("Receiver", "OnAnswer", "x");
        Frames(1);
        int kept = AndroidBridge.CachedHandlers;
        for (int i = 0; i < 500; i++) AndroidBridge.SendMessage("Receiver", "Missing" + i, "x");
        Frames(1);
        Assert.Equal(kept, AndroidBridge.CachedHandlers);
        Assert.Single(r.Got);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_later_messages_still_arrive()
    {
        var r = new SceneObject("Receiver").AddComponent<Receiver>();
        AndroidBridge.SendMessage("Receiver", "OnAnswer", "boom");
        // Both messages are delivered in the same frame, so the exception from the first must be
        // caught per message for the second to arrive at frame 1.
        AndroidBridge.SendMessage("Receiver", "OnAnswer", "second");
        Frames(1);
        Assert.Equal(new[] { "second@1" }, r.Got);
        Assert.Contains(Logged, l => l.level == LogLevel.Exception && l.text.Contains("bad answer"));
    }
}
