using System.Reflection;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Root of every widget table: the page canvas, its ray caster, the "Content" rectangle, the backdrop
/// image and the "Raycast" input blocker. Derived tables name their widgets after layout nodes plus a
/// suffix for the bound part (Trans, Go, Img, Btn, Text, or a component type) and are bound on creation.
/// </summary>
public class BaseUI : Component
{
    public Canvas? Canvas;
    public GraphicRaycaster? Raycaster;
    public RectTransform? Content;
    public Image? BlackImage;
    public UIRaycast? Raycast;

    static readonly (string suffix, Type part)[] Suffixes =
    {
        ("Trans", typeof(RectTransform)), ("Go", typeof(SceneObject)), ("Img", typeof(Image)),
        ("Btn", typeof(Button)), ("Text", typeof(Text)),
    };

    /// <summary>Binds the common fields and every public widget field of the derived table; a missing node is a LayoutException.</summary>
    public void Bind()
    {
        Canvas = SceneObject.GetComponent<Canvas>();
        Raycaster = SceneObject.GetComponent<GraphicRaycaster>();
        Content = SceneObject.Find("Content")?.Transform as RectTransform;
        BlackImage = SceneObject.GetComponent<Image>();
        Raycast = SceneObject.Find("Raycast")?.GetComponent<UIRaycast>();
        foreach (var f in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.DeclaringType == typeof(BaseUI)) continue;
            var (node, part) = Split(f);
            var found = FindNode(SceneObject, node)
                ?? throw new LayoutException($"no node \"{node}\" for {GetType().Name}.{f.Name}");
            object? value = part == typeof(SceneObject) ? found
                : part == typeof(RectTransform) ? found.Transform as RectTransform
                : FindComponent(found, part);
            if (value == null)
                throw new LayoutException($"node \"{node}\" has no {part.Name} for {GetType().Name}.{f.Name}");
            f.SetValue(this, value);
        }
    }

    static (string node, Type part) Split(FieldInfo f)
    {
        foreach (var (suffix, part) in Suffixes)
            if (f.Name.EndsWith(suffix, StringComparison.Ordinal) && f.Name.Length > suffix.Length && f.FieldType.IsAssignableFrom(part))
                return (f.Name[..^suffix.Length], f.FieldType == typeof(object) ? part : f.FieldType);
        // A view component: the field is named after the node plus the component's type name.
        var typeName = f.FieldType.Name;
        if (f.Name.EndsWith(typeName, StringComparison.Ordinal) && f.Name.Length > typeName.Length)
            return (f.Name[..^typeName.Length], f.FieldType);
        return (f.Name, f.FieldType);
    }

    static Component? FindComponent(SceneObject o, Type t)
    {
        foreach (var c in o.Components) if (t.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Depth-first search for a node by name below the root, inactive nodes included.</summary>
    static SceneObject? FindNode(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.SceneObject.Name == name) return child.SceneObject;
            var deeper = FindNode(child.SceneObject, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
