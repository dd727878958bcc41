namespace Twistrel.Engine.UI;

/// <summary>A component that settles its members once a layout has written them (before the tree wakes).</summary>
public interface ILayoutLoaded
{
    void OnLayoutLoaded();
}
