using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>Instantiates a page's template under its layer and adds the page component to the root.</summary>
public sealed class MonoPageFactory : IPageFactory
{
    readonly IResLoader _resLoader;
    readonly ILayerController _layerController;

    public MonoPageFactory(IResLoader resLoader, ILayerController layerController)
    {
        _resLoader = resLoader;
        _layerController = layerController;
    }

    public IPage? CreatePage(UIInfo info)
    {
        if (!typeof(IPage).IsAssignableFrom(info.PageType) || !typeof(Component).IsAssignableFrom(info.PageType)
            || info.PageType.IsAbstract || info.PageType.GetConstructor(Type.EmptyTypes) == null) return null;
        var parent = _layerController.GetOrAddLayer(info.Layer);
        SceneObject? root = null;
        try
        {
            root = _resLoader.LoadAndInstantiateTemplate(info.LoadPath, parent);
            if (root == null) return null;
            BaseUI.BindRoot(root, info.PageType);
        }
        catch (LayoutException e)
        {
            // A damaged layout is the page's loss alone: logged, not created, and the game goes on.
            Log.Error($"[UIManager]: layout \"{info.LoadPath}\": {e.Message}");
            root?.Destroy();
            return null;
        }
        var page = (Component)Activator.CreateInstance(info.PageType)!;
        root.AddComponent(page);
        return (IPage)page;
    }
}
