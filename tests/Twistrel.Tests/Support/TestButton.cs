using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Tests.Support;

/// <summary>A plain button added to a page for a test, counting its clicks.</summary>
public sealed class TestButton
{
    public Button Button { get; }
    public int Clicks { get; private set; }

    public TestButton(Transform parent, Vector2 anchoredPos, Vector2 size)
    {
        var o = RectTransform.CreateObject("TestBtn", parent);
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPos;
        o.AddComponent<Image>();
        Button = o.AddComponent<Button>();
        Button.OnClick.AddListener(() => Clicks++);
    }

    /// <summary>The screen point at the centre of a page node.</summary>
    public static Vector2 Centre(Component c)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)c.Transform).GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    public Vector2 Centre() => Centre(Button);
}
