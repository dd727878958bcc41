namespace Twistrel.Game.UI.Framework;

/// <summary>One page description: id, layer (its base sorting order), page class, template path.</summary>
public sealed class UIInfo
{
    public int UIType;
    public int Layer;
    public Type PageType = typeof(object);
    public string LoadPath = "";
}
