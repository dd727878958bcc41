/*
 * Exercises ClipPlayer on small object trees, stepped by Frames with a fixed frame length so that
 * clip times can be worked out by hand. Rig builds a Pin with an Icon child, a player and a
 * Receiver, whose Calls list records what clip events invoke. Most tests then compare sampled
 * values or that list with the expected ones. ClipResourceTests does without Rig and lets the
 * player load its clips from a temporary content directory.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.UI;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Animation;

public class ClipPlayerTests : EngineTest
{
    public enum Level { None, One, Two }

    /// <summary>
    /// Its methods take nothing, an int, an enum and a string, which covers the kinds of argument
    /// the tests send. Each adds its name and argument to Calls, so one list shows both order and
    /// values.
    /// </summary>
    public sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "called by name from a clip event")]
        void Ping() => Calls.Add("Ping@" + Twistrel.Engine.Time.FrameCount);
        public void Sfx(int id) => Calls.Add("Sfx " + id);
        public void Vibrate(Level level) => Calls.Add("Vibrate " + level);
        public void Say(string text) => Calls.Add("Say " + text);
    }

    /// <summary>
    /// The clips' empty path means Pin itself and "Icon" its child. The receiver sits on the same
    /// object as the player.
    /// </summary>
    static (SceneObject root, ClipPlayer player, Receiver receiver) Rig(params AnimationClip[] clips)
    {
        var root = RectTransform.CreateObject("Pin");
        RectTransform.CreateObject("Icon", root.Transform).AddComponent<Image>();
        var player = root.AddComponent<ClipPlayer>();
        foreach (var c in clips) player.AddClip(c);
        return (root, player, root.AddComponent<Receiver>());
    }

    /// <summary>
    /// Four tracks run in a straight line over one second. Active is a step: the infinite outgoing
    /// tangent holds 1 until the key at 0.75, where it drops to 0.
    /// </summary>
    static AnimationClip Move() => new AnimationClip("Move", 1f)
        .AddTrack("", ClipProperty.PositionX, Curve.Linear(0, 0, 1, 10))
        .AddTrack("", ClipProperty.ScaleY, Curve.Linear(0, 1, 1, 2))
        .AddTrack("", ClipProperty.Rotation, Curve.Linear(0, 0, 1, 90))
        .AddTrack("Icon", ClipProperty.Alpha, Curve.Linear(0, 1, 1, 0))
        .AddTrack("Icon", ClipProperty.Active, new Curve(new CurveKey(0, 1, 0, float.PositiveInfinity), new CurveKey(0.75f, 0)));

    [Fact]
    public void Halfway_through_a_clip_every_track_is_interpolated()
    {
        var (root, player, _) = Rig(Move());
        player.Play("Move");
        // Two frames of 0.25 bring the clip to 0.5, halfway along each line, and still before Icon
        // is switched off at 0.75.
        Frames(2, 0.25f);
        var icon = root.Find("Icon")!;
        Assert.Equal(5f, root.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(1.5f, root.Transform.LocalScale.Y, 1e-4f);
        Assert.Equal(45f, root.Transform.LocalAngle, 1e-4f);
        Assert.Equal(0.5f, icon.GetComponent<Image>()!.Color.A, 1e-4f);
        Assert.True(icon.ActiveSelf);
        Assert.True(player.IsPlaying);
        // Three more frames reach 1.25, past the length of 1. The player stops, and the end values
        // stay on the objects.
        Frames(3, 0.25f);
        Assert.False(player.IsPlaying);
        Assert.Equal(10f, root.Transform.LocalPosition.X, 1e-4f);
        Assert.False(icon.ActiveSelf);
    }

    [Fact]
    public void Alpha_reaches_world_sprites_too()
    {
        var o = new SceneObject("Shadow");
        var sprite = o.AddComponent<Twistrel.Engine.Rendering.SpriteRenderer>();
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Fade", 1f).AddTrack("", ClipProperty.Alpha, Curve.Linear(0, 1, 1, 0)));
        // No frame runs here. The sprite has no Image, so the alpha track has to find the
        // SpriteRenderer instead.
        player.SampleAt("Fade", 0.25f);
        Assert.Equal(0.75f, sprite.Color.A, 1e-4f);
    }

    [Fact]
    public void Sampling_at_a_time_applies_the_values_without_playing()
    {
        var (root, player, _) = Rig(Move());
        player.SampleAt("Move", 0.5f);
        Assert.Equal(5f, root.Transform.LocalPosition.X, 1e-4f);
        player.Play("Move");
        // Changes the time and samples it, which brings X back from 5 to 0. The frames after Stop
        // must then leave it there.
        player.Time = 0f;
        player.Sample();
        player.Stop();
        Frames(3, 0.25f);
        Assert.Equal(0f, root.Transform.LocalPosition.X);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_calls_each_event_once_per_pass()
    {
        var clip = new AnimationClip("Spin", 0.5f) { Loop = true }
            .AddEvent(new AnimationEvent(0f, "Sfx") { IntParameter = 7 })
            .AddEvent(new AnimationEvent(0.25f, "Ping"));
        var (_, player, receiver) = Rig(clip);
        player.Play("Spin");
        // Nine frames reach 0.9, almost two passes of 0.5. Ping, due at 0.25, fires on frame 3 at
        // 0.3, and again on frame 8 at 0.8, which is 0.3 into the second pass.
        Frames(9, 0.1f);
        Assert.Equal(new[] { "Sfx 7", "Ping@3", "Sfx 7", "Ping@8" }, receiver.Calls);
        // The time is now 1.1, so the event at 0 has fired a third time but Ping has not: 4 calls
        // become 5.
        Frames(2, 0.1f); // a third pass has begun
        Assert.Equal(5, receiver.Calls.Count);
    }

    [Fact]
    public void Events_reach_operations_by_name_with_their_argument_and_a_missing_receiver_is_logged_once()
    {
        // The int 2 has to arrive as Level.Two, because Vibrate takes an enum. No component here
        // has a method called Nobody.
        var clip = new AnimationClip("Pop", 0.2f)
            .AddEvent(new AnimationEvent(0.1f, "Vibrate") { IntParameter = 2 })
            .AddEvent(new AnimationEvent(0.1f, "Say") { StringParameter = "hi" })
            .AddEvent(new AnimationEvent(0.2f, "Nobody"));
        var (_, player, receiver) = Rig(clip);
        player.Play("Pop");
        Frames(5, 0.1f);
        // The second play repeats the calls that work, but must not log Nobody again.
        player.Play("Pop");
        Frames(5, 0.1f);
        Assert.Equal(new[] { "Vibrate Two", "Say hi", "Vibrate Two", "Say hi" }, receiver.Calls);
        Assert.Single(Logged, l => l.text.Contains("\"Nobody\""));
        Assert.False(player.Play("Missing"));
    }

    [Fact]
    public void A_clip_read_from_its_json_form()
    {
        // The first track's keys have two numbers and give a straight line. The second's have
        // four, with flat tangents, and its eased curve still passes through 1.5 at the midpoint
        // by symmetry.
        var clip = AnimationClip.Parse("PinUp", """
            {"length": 0.2, "tracks": [{"path": "", "property": "PositionY", "keys": [[0, 0], [0.2, 0.4]]},
                                       {"path": "", "property": "ScaleX", "keys": [[0, 1, 0, 0], [0.2, 2, 0, 0]]}],
             "events": [{"time": 0.2, "function": "Sfx", "int": 12}]}
            """);
        var (root, player, receiver) = Rig(clip);
        player.SampleAt("PinUp", 0.1f);
        Assert.Equal(0.2f, root.Transform.LocalPosition.Y, 1e-4f);
        Assert.Equal(1.5f, root.Transform.LocalScale.X, 1e-4f);
        player.Play("PinUp");
        // Three frames reach 0.3, past the end at 0.2, so an event placed exactly at the end must
        // still fire, and only once.
        Frames(3, 0.1f);
        Assert.Equal(new[] { "Sfx 12" }, receiver.Calls);
    }

    /// <summary>
    /// In order: JSON cut short, no length, an unknown property, and a key with a single number.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("""{"tracks": []}""")]
    [InlineData("""{"length": 1, "tracks": [{"property": "Colour", "keys": []}]}""")]
    [InlineData("""{"length": 1, "tracks": [{"property": "ScaleX", "keys": [[0]]}]}""")]
    public void A_broken_clip_is_an_error_naming_it(string json)
    {
        var e = Assert.Throws<AnimationClip.ClipFormatException>(() => AnimationClip.Parse("Broken", json));
        Assert.Contains("\"Broken\"", e.Message);
    }
}

public class ClipResourceTests : EngineTest
{
    [Fact]
    public void A_player_takes_its_clips_from_resources_and_plays_its_default_one()
    {
        var content = TempDir("clips");
        Directory.CreateDirectory(Path.Combine(content, "Resources", "Anim"));
        File.WriteAllText(Path.Combine(content, "Resources", "Anim", "PinUp.clip"),
            """{"length": 0.5, "tracks": [{"property": "PositionY", "keys": [[0, 0], [0.5, 1]]}]}""");
        // The content directory is shared static state, so it is put back in the finally block
        // even when an assertion fails.
        var shipped = Paths.ContentDir;
        Paths.ContentDir = content;
        try
        {
            var pin = new SceneObject("Pin");
            var player = new ClipPlayer { DefaultClip = "PinUp" };
            // Only the first path leads to a clip. The second has no file and the third points out
            // of the resource folder; each must give one log line, hence the count of 2.
            player.ClipPaths.AddRange(new[] { "Anim/PinUp", "Anim/Missing", "../outside" });
            pin.AddComponent(player);
            // Play is not called, so the movement comes from DefaultClip: 0.25 of 0.5 seconds puts
            // Y at 0.5.
            Frames(2, 0.125f);
            Assert.True(player.IsPlayingClip("PinUp"));
            Assert.Equal(0.5f, pin.Transform.LocalPosition.Y, 1e-4f);
            Assert.Equal(2, Logged.Count(l => l.text.StartsWith("[ClipPlayer]: Pin: no clip at")));
        }
        finally { Paths.ContentDir = shipped; }
    }
}
