using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Framework;

/// <summary>Page templates and the framework settings from the built-in resources.</summary>
public sealed class UIResLoader : IResLoader
{
    public SceneObject? LoadAndInstantiateTemplate(string path, Transform parent)
    {
        return ResManager.Load<SceneObject>(path, parent);
    }

    public UIRuntimeSettings? LoadSettings() => SettingsAsset.Load<UIRuntimeSettings>(UIRuntimeSettings.ResourcePath);
}
