using System.Reflection;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Root of every widget table: the page canvas, its ray caster, the "Content" rectangle, the backdrop
/// image and the "Raycast" input blocker. Derived tables state each widget's node path with
/// <see cref="UINodeAttribute"/>; the field's type says what is bound: the node itself (SceneObject), its
/// rect transform, or one of its components.
/// </summary>
public class BaseUI : Component
{
    public Canvas? Canvas;
    public GraphicRaycaster? Raycaster;
    public RectTransform? Content;
    public Image? BlackImage;
    public UIRaycast? Raycast;

    /// <summary>
    /// The widget table on a page template's root, bound: the one rule by which a page finds its nodes, so the
    /// content build checks layouts by it too. A LayoutException when the root holds no table, not the table
    /// the page reads, or lacks a node the table names.
    /// </summary>
    public static BaseUI BindRoot(SceneObject root, Type pageType)
    {
        var table = root.GetComponent<BaseUI>() ?? throw new LayoutException("no widget table on its root");
        for (var t = pageType; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GamePage<>) && !t.GetGenericArguments()[0].IsInstanceOfType(table))
                throw new LayoutException($"its root holds {table.GetType().Name}, but {pageType.Name} reads {t.GetGenericArguments()[0].Name}");
        table.Bind();
        return table;
    }

    /// <summary>Binds the common fields and every public widget field of the derived table; a missing node is a LayoutException naming the layout and the path.</summary>
    public void Bind()
    {
        Canvas = SceneObject.GetComponent<Canvas>();
        Raycaster = SceneObject.GetComponent<GraphicRaycaster>();
        Content = SceneObject.Find("Content")?.Transform as RectTransform;
        BlackImage = SceneObject.GetComponent<Image>();
        Raycast = SceneObject.Find("Raycast")?.GetComponent<UIRaycast>();
        foreach (var (f, path) in Widgets(GetType()))
        {
            var found = LayoutRoot.Require(SceneObject, path);
            object? value = f.FieldType == typeof(SceneObject) ? found
                : f.FieldType == typeof(RectTransform) ? found.Transform as RectTransform
                : FindComponent(found, f.FieldType);
            if (value == null)
                throw new LayoutException($"[Layout]: \"{LayoutName}\" node \"{path}\" has no {f.FieldType.Name} for {GetType().Name}.{f.Name}");
            f.SetValue(this, value);
        }
    }

    string LayoutName => SceneObject.GetComponent<LayoutRoot>()?.Path is { Length: > 0 } p ? p : SceneObject.Name;

    /// <summary>The widget fields of a table with their node paths, in declaration order; a public field without a path is a LayoutException.</summary>
    public static IReadOnlyList<(FieldInfo Field, string Path)> Widgets(Type table)
    {
        var list = new List<(FieldInfo, string)>();
        foreach (var f in table.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.DeclaringType == typeof(BaseUI)) continue;
            var node = f.GetCustomAttribute<UINodeAttribute>()
                ?? throw new LayoutException($"[Layout]: {table.Name}.{f.Name} states no node path");
            list.Add((f, node.Path));
        }
        return list;
    }

    static Component? FindComponent(SceneObject o, Type t)
    {
        foreach (var c in o.Components) if (t.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }
}
