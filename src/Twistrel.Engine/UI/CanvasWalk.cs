namespace Twistrel.Engine.UI;

/// <summary>One graphic (or renderer) as its canvas draws it: the alpha of its groups, its clip, whether rays may hit it.</summary>
internal struct CanvasEntry
{
    public Graphic? Graphic;
    public Rendering.ICanvasRenderer? Renderer;
    public float Alpha;
    public Rect? Clip;
    public bool BlocksRaycasts;
}

/// <summary>
/// The one walk over a canvas's nodes, shared by drawing and hit tests: depth-first in child order,
/// skipping inactive nodes, disabled nested canvases and nested canvases that sort on their own.
/// </summary>
internal static class CanvasWalk
{
    public static void Collect(Canvas canvas, List<CanvasEntry> into)
    {
        into.Clear();
        Visit(canvas.Transform, canvas, 1f, null, true, into);
    }

    static void Visit(Transform t, Canvas root, float alpha, Rect? clip, bool blocks, List<CanvasEntry> into)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas nested && nested != root)
            {
                if (!nested.Enabled || nested.OverrideSorting) return;
            }
            else if (c is CanvasGroup g && g.Enabled)
            {
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
            }
            else if (c is RectClip rc && rc.Enabled)
            {
                var r = rc.ScreenRect;
                clip = clip is { } outer ? outer.Intersect(r) : r;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.Enabled && !gr.IsDestroyed)
                into.Add(new CanvasEntry { Graphic = gr, Alpha = alpha, Clip = clip, BlocksRaycasts = blocks });
            else if (comps[i] is Rendering.ICanvasRenderer r && r.Enabled && !comps[i].IsDestroyed)
                into.Add(new CanvasEntry { Renderer = r, Alpha = alpha, Clip = clip });
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], root, alpha, clip, blocks, into);
    }
}
