/*
 * Provides a Transform per layer number and adds or removes pages within a layer.
 */
using Twistrel.Engine;

namespace Twistrel.Game.UI.Framework;

public interface ILayerController
{
    Transform GetOrAddLayer(int layer);
    void AddPageInOrder(int layer, IPage page);
    void RemovePageInOrder(int layer, IPage page);
}
