/*
 * Sets the static screen size and builds canvases, nodes and components for the UI tests that
 * derive from it. RootCanvas comes first, since Node needs a parent transform and Add needs the
 * transform that Node returns.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Tests.Support;

namespace Twistrel.Tests.UI;

/// <summary>Tests on a screen of a chosen size with root canvases built the way page layouts are.</summary>
public abstract class UITest : EngineTest
{
    protected static Canvas RootCanvas(string name, int order, int screenW = 1080, int screenH = 1920, Vector2? reference = null)
    {
        Screen.Width = screenW; Screen.Height = screenH;
        var o = RectTransform.CreateObject(name);
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = ScaleMode.ScaleWithScreenSize;
        // Without a reference the resolution equals the screen, so one layout unit is one pixel
        // and tests can work out pointer positions from node sizes.
        scaler.ReferenceResolution = reference ?? new Vector2(screenW, screenH);
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = order;
        return c;
    }

    protected static RectTransform Node(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = (RectTransform)RectTransform.CreateObject(name, parent).Transform;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    protected static T Add<T>(RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();
}
