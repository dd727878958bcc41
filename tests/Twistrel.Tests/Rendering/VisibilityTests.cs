/*
 * Holds the visibility pass to its answer in two ways. The first theory settles a scene, makes one
 * change and expects the answer to flip with a single notice to the Watcher. The second turns a
 * bar frame by frame and compares IsVisible each time with an overlap test of the renderer's
 * bounds and the camera's rect. In both, the change is made first and Frames runs after it,
 * because the pass works during a frame.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Rendering;

/// <summary>The visibility pass keeps a renderer's answer while nothing it depends on changed: each change must still be seen.</summary>
public class VisibilityTests : EngineTest
{
    const float Dt = 1f / 50f;

    sealed class Watcher : Component, IVisibilityReceiver
    {
        public readonly List<string> Heard = new();
        public void OnBecameVisible() => Heard.Add("visible");
        public void OnBecameInvisible() => Heard.Add("invisible");
    }

    static Sprite Square() => new() { Texture = new Texture("sq", 100, 100), Rect = new Rect(0, 0, 100, 100) };

    /// <summary>
    /// Each name is matched by the code below; a name without a case in the switch changes nothing
    /// and fails the test.
    /// </summary>
    public static TheoryData<string> Changes => new() { "parent moved", "camera moved", "sprite taken away", "sliced size shrunk", "switched off", "canvas added above" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_the_renderer_does_not_make_itself_is_still_seen_by_the_next_pass(string change)
    {
        Screen.Width = 540; Screen.Height = 960;
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        var parent = new SceneObject("Parent");
        var go = new SceneObject("Sprite", parent.Transform);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square();
        var watcher = go.AddComponent<Watcher>();
        bool startsSeen = change != "canvas added above";
        // Seen from the start, but for the canvas case: a world point 100 units out is off camera, yet on screen as pixels.
        if (!startsSeen) parent.Transform.Position = new Vector3(100, 200, 0);
        if (change == "sliced size shrunk")
        {
            renderer.DrawMode = SpriteDrawMode.Sliced;
            // 20 wide around x = 10, the sprite spans 0 to 20 and meets the view; cut to 1 it
            // spans 9.5 to 10.5, past the view's edge at about 2.8.
            renderer.Size = new Vector2(20, 1);
            go.Transform.LocalPosition = new Vector3(10, 0, 0);
        }
        // Three frames without changes let the pass settle on an answer, which the change must
        // then overturn.
        Frames(3, Dt);
        Assert.Equal(startsSeen, renderer.IsVisible);
        // Drops the notices from settling, so only those caused by the change are compared.
        watcher.Heard.Clear();

        switch (change)
        {
            case "parent moved": parent.Transform.Position = new Vector3(50, 0, 0); break;
            case "camera moved": cam.Transform.Position = new Vector3(0, 50, 0); break;
            case "sprite taken away": renderer.Sprite = null; break;
            case "sliced size shrunk": renderer.Size = new Vector2(1, 1); break;
            case "switched off": renderer.Enabled = false; break;
            // Under a canvas (100, 200) counts as pixels, inside the 540 by 960 screen.
            case "canvas added above": parent.AddComponent<Canvas>(); break;
        }
        Frames(1, Dt);

        Assert.Equal(!startsSeen, renderer.IsVisible);
        Assert.Equal(new[] { startsSeen ? "invisible" : "visible" }, watcher.Heard);
    }

    // The view is 5.625 by 10 units around the origin; the bar is 6 by 0.2 units, turning about its middle.
    [Theory]
    [InlineData(0f, 0f, 1f, "turn", false)]
    [InlineData(5.2f, 0f, 1f, "turn", true)]
    [InlineData(0f, 7.5f, 1f, "turn", true)]
    [InlineData(30f, 0f, 1f, "turn", false)]
    [InlineData(4.4f, 0f, 0.5f, "turn", true)]
    [InlineData(5.2f, 0f, 1f, "turn and drift", true)]
    [InlineData(5.2f, 0f, 1f, "turn, parent drifts", true)]
    public void A_turning_sprite_is_seen_exactly_when_its_drawn_bounds_meet_the_view(float x, float y, float parentScale, string motion, bool crosses)
    {
        Screen.Width = 540; Screen.Height = 960;
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        var parent = new SceneObject("Parent");
        // Uneven scale on the parent skews the turning child, so its bounds are not those of a
        // plainly rotated bar.
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale * 1.5f, 1);
        parent.Transform.LocalAngle = 20f;
        var go = new SceneObject("Bar", parent.Transform);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square();
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(6f, 0.2f);
        // Set in world units after the parent is scaled and tilted, so neither shifts the bar's
        // middle. At x = 5.2 the view's edge is about 2.4 units away: within reach of half the bar
        // when it lies flat, out of reach when it stands.
        go.Transform.Position = new Vector3(x, y, 0);
        int changes = 0;
        bool was = false;
        for (int i = 0; i < 120; i++)
        {
            // 120 steps of 7 degrees make 840, more than two full turns, so the bar passes through
            // flat and upright several times.
            go.Transform.LocalAngle += 7f;
            if (motion == "turn and drift" && i % 10 == 0) go.Transform.LocalPosition += new Vector3(0.05f, 0, 0);
            if (motion == "turn, parent drifts" && i % 10 == 0) parent.Transform.LocalPosition += new Vector3(0.05f, 0, 0);
            Frames(1, Dt);
            bool exact = renderer.Bounds.Overlaps(cam.ViewRect);
            Assert.Equal(exact, renderer.IsVisible);
            if (i > 0 && exact != was) changes++;
            was = exact;
        }
        // The cases at the edge of the view must really cross it.
        Assert.Equal(crosses, changes > 0);
    }
}
