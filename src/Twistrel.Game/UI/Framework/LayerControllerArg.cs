/*
 * Holds layer settings with defaults, except Root, which must be set before use.
 */
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

public sealed class LayerControllerArg
{
    public RectTransform Root = null!;
    public int GoLayerValue;
    public string SortingLayerName = "Default";
    public int PageOrderRange = 50;
}
