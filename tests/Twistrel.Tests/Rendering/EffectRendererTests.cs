/*
 * Runs frames of a small scene and reads the resulting draw list, matching items to scene objects
 * by label. The first test puts one sprite under a canvas and one in the world, to show that only
 * the latter goes through the camera. The second moves a trail, then switches it off and on. Draw
 * is called after Frames, so the list shows the state those frames left.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Rendering;

public class EffectRendererTests : EngineTest
{
    const float Dt = 1f / 50f;

    static Sprite Square() => new() { Texture = new Texture("sq", 100, 100), Rect = new Rect(0, 0, 100, 100) };

    static DrawList Draw()
    {
        var list = new DrawList();
        list.Build();
        return list;
    }

    [Fact]
    public void A_sprite_under_a_canvas_is_drawn_by_the_canvas_in_screen_pixels_with_its_groups_alpha()
    {
        Screen.Width = 540; Screen.Height = 960;
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        var canvasGo = RectTransform.CreateObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = 4000;
        var fx = RectTransform.CreateObject("Fx", canvasGo.Transform);
        fx.AddComponent<CanvasGroup>().Alpha = 0.5f;
        fx.Transform.Position = new Vector3(100, 200, 0);
        fx.Transform.LocalScale = new Vector3(50, 50, 1);
        var sprite = new SceneObject("Sprite", fx.Transform).AddComponent<SpriteRenderer>();
        sprite.Sprite = Square();
        sprite.SortingOrder = 3;
        var world = new SceneObject("World").AddComponent<SpriteRenderer>();
        world.Sprite = Square();
        Frames(1, Dt);

        var items = Draw().Items;
        var inCanvas = items.Single(i => i.Label == "Sprite");
        // The canvas's order replaces the sprite's own 3.
        Assert.Equal(4000, inCanvas.Order);
        // A 1-unit sprite scaled by 50 canvas units: 50 pixels around (100, 200), not through the camera.
        Assert.Equal(new Vector2(75, 175), inCanvas.Vertices[0].Position);
        Assert.Equal(new Vector2(125, 225), inCanvas.Vertices[2].Position);
        // Half of 255 is 127.5, so either way of rounding passes.
        Assert.InRange(inCanvas.Vertices[0].Color.A, 127, 128);
        // The screen's height shows twice the orthographic size, so a unit is 96 pixels; half of
        // that taken from the centre (270, 480) gives (222, 432).
        var inWorld = items.Single(i => i.Label == "World");
        // 960 pixels show 10 units: the world sprite is 96 pixels across the screen's centre.
        Assert.Equal(new Vector2(222, 432), inWorld.Vertices[0].Position);
        Assert.True(sprite.IsVisible && world.IsVisible);
    }

    [Fact]
    public void A_trail_keeps_only_its_last_seconds_and_starts_afresh_when_switched_back_on()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var mover = new SceneObject("Mover");
        var trail = mover.AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        trail.MinVertexDistance = 0.01f;
        // Thirty frames last 0.6 s, three times the trail's span, and each 0.1 step exceeds the
        // minimum distance, so old points must have been dropped by the end.
        for (int i = 0; i < 30; i++)
        {
            mover.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            Frames(1, Dt);
        }
        // 0.2 s at 50 frames a second: ten points and the head, narrowing to nothing at the old end.
        Assert.InRange(trail.PositionCount, 10, 11);
        var ribbon = Draw().Items.Single(i => i.Label == "Mover");
        // Two vertices a point, the oldest point first, which is why the first is the fainter.
        Assert.Equal(trail.PositionCount * 2, ribbon.Vertices.Count);
        Assert.True(ribbon.Vertices[0].Color.A < ribbon.Vertices[^1].Color.A);

        trail.Enabled = false;
        // Moved while off: points kept from before would join 2.9 to 10 with a ribbon. A single
        // point has nothing to span, so no item is drawn.
        mover.Transform.Position = new Vector3(10, 0, 0);
        Frames(1, Dt);
        trail.Enabled = true;
        Frames(1, Dt);
        Assert.Equal(1, trail.PositionCount);
        Assert.DoesNotContain(Draw().Items, i => i.Label == "Mover");
    }
}
