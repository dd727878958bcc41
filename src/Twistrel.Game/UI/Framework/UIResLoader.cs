using System.Text.Json;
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

    public UIRuntimeSettings? LoadSettings()
    {
        var asset = Resources.Load<TextAsset>("UIRuntimeSettings");
        if (asset == null) return null;
        try
        {
            return JsonSerializer.Deserialize<UIRuntimeSettings>(asset.Bytes, new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        }
        catch (JsonException e)
        {
            Log.Error("[UIResLoader]: UIRuntimeSettings unreadable, defaults apply: " + e.Message);
            return null;
        }
    }
}
