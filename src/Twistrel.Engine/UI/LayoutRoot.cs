namespace Twistrel.Engine.UI;

/// <summary>Marks the root of an instantiated layout with the path it came from, so lookups can name it.</summary>
public sealed class LayoutRoot : Component
{
    public string Path { get; internal set; } = "";

    /// <summary>The node at a "/"-separated path under root ("" for root itself), or a LayoutException naming the layout.</summary>
    public static SceneObject Require(SceneObject root, string path)
    {
        var node = path.Length == 0 ? root : root.Find(path);
        return node ?? throw new LayoutException($"[Layout]: \"{NameOf(root)}\" has no node \"{path}\"");
    }

    /// <summary>The component (or rect transform) T of the node at path, or a LayoutException naming the layout, the node and the type.</summary>
    public static T Require<T>(SceneObject root, string path) where T : class
    {
        var node = Require(root, path);
        return node.Transform as T ?? node.GetComponent<T>() ?? throw new LayoutException($"[Layout]: \"{NameOf(root)}\" node \"{path}\" has no {typeof(T).Name}");
    }

    static string NameOf(SceneObject root) => root.GetComponent<LayoutRoot>()?.Path is { Length: > 0 } p ? p : root.Name;
}
