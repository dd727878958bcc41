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
            renderer.Size = new Vector2(20, 1);
            go.Transform.LocalPosition = new Vector3(10, 0, 0);
        }
        Frames(3, Dt);
        Assert.Equal(startsSeen, renderer.IsVisible);
        watcher.Heard.Clear();

        switch (change)
        {
            case "parent moved": parent.Transform.Position = new Vector3(50, 0, 0); break;
            case "camera moved": cam.Transform.Position = new Vector3(0, 50, 0); break;
            case "sprite taken away": renderer.Sprite = null; break;
            case "sliced size shrunk": renderer.Size = new Vector2(1, 1); break;
            case "switched off": renderer.Enabled = false; break;
            case "canvas added above": parent.AddComponent<Canvas>(); break;
        }
        Frames(1, Dt);

        Assert.Equal(!startsSeen, renderer.IsVisible);
        Assert.Equal(new[] { startsSeen ? "invisible" : "visible" }, watcher.Heard);
    }
}
