/*
 * Measures rebuilding the draw list and finding the graphic under one point, on a page that stands
 * still and on one that moves. Setup creates the canvas, page and content, fills the content with
 * 50 rows and builds the list once, so neither benchmark pays for the first build. Both then reuse
 * the same draw list and node tree.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Bench;

/// <summary>
/// A page of 300 UI nodes (50 rows of a backdrop, an icon, a label, a button and its badge, under a
/// stretched page): per frame, the layout it needs, the draw-list build and one hit test.
/// </summary>
[MemoryDiagnoser]
public class UIPageBench
{
    readonly DrawList _list = new();
    RectTransform _content = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        // The hit-test point in the benchmarks is worked out from half of this size, 540 by 960,
        // so the two must change together.
        Screen.Width = 1080; Screen.Height = 1920;
        var root = RectTransform.CreateObject("Canvas");
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortingOrder = 1000;
        var page = RectTransform.CreateObject("Page", root.Transform);
        ((RectTransform)page.Transform).Stretch();
        var content = RectTransform.CreateObject("Content", page.Transform);
        _content = (RectTransform)content.Transform;
        _content.Stretch();
        // Starts at 3 for the canvas, page and content. Each row adds six nodes, so the total is 3
        // + 50 * 6 = 303, which the check after the loop expects; update both when adding a node
        // to the row.
        int nodes = 3;
        for (int i = 0; i < 50; i++)
        {
            // Rows are 36 apart and 34 high, leaving a gap of 2. Row 0 sits at y 900 and row 49 at
            // 900 - 1764 = -864.
            var row = Node("Row" + i, _content, new Vector2(0, 900 - i * 36), new Vector2(1000, 34));
            row.SceneObject.AddComponent<Image>();
            var icon = Node("Icon", row, new Vector2(-450, 0), new Vector2(30, 30));
            icon.SceneObject.AddComponent<Image>().Color = new Color(1, 0.5f, 0);
            var label = Node("Label", row, new Vector2(-100, 0), new Vector2(500, 30));
            var text = label.SceneObject.AddComponent<Text>();
            text.Content = "Row " + i;
            text.RaycastTarget = false;
            var btn = Node("Btn", row, new Vector2(400, 0), new Vector2(120, 30));
            btn.SceneObject.AddComponent<Image>();
            btn.SceneObject.AddComponent<Button>();
            var badge = Node("Badge", btn, new Vector2(50, 10), new Vector2(20, 20));
            badge.SceneObject.AddComponent<Image>().RaycastTarget = false;
            var mark = Node("Mark", row, new Vector2(480, 0), new Vector2(10, 10));
            mark.SceneObject.AddComponent<Image>();
            nodes += 6;
        }
        if (nodes != 303) throw new InvalidOperationException("page size changed");
        _list.Build();
    }

    static RectTransform Node(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = (RectTransform)RectTransform.CreateObject(name, parent).Transform;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>Nothing moved: cached rects, meshes and draw items.</summary>
    [Benchmark]
    public Graphic? StillPage()
    {
        _list.Build();
        // Aims at the last row's button: the screen centre plus the button's x of 400 and the
        // row's y of -864, which gives (940, 96).
        return EventSystem.RaycastTop(new Vector2(540 + 400, 960 + 900 - 49 * 36));
    }

    /// <summary>The whole page slides (a pop-in): every rect and draw item is redone.</summary>
    [Benchmark]
    public Graphic? SlidingPage()
    {
        // The mask keeps the offset between 0 and 126 in steps of 2, then wraps to 0, so the
        // position differs from the previous call's each time without drifting away. Only the
        // content node is written; the rows move because they are its children.
        _content.AnchoredPosition = new Vector2(0, (++_frame & 63) * 2f);
        _list.Build();
        return EventSystem.RaycastTop(new Vector2(540 + 400, 960 + 900 - 49 * 36));
    }
}
