namespace Twistrel.Game.UI.Framework;

/// <summary>
/// The layout node a widget-table field binds to: a "/"-separated path from the layout root. Paths, not
/// names, because one layout holds many nodes of the same name ("Price", "Icon", "Text").
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UINodeAttribute : Attribute
{
    public string Path { get; }
    public UINodeAttribute(string path) { Path = path; }
}
