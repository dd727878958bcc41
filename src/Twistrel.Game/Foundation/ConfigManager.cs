using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>Loads the configuration tables once at start-up; the game cannot run without them.</summary>
public sealed class ConfigManager
{
    public static ConfigManager Instance => Singleton<ConfigManager>.Instance;

    /// <summary>Builds Tables.Inst from the table files; a missing, short or broken file throws and stops start-up.</summary>
    public static void Create(bool isDefault)
    {
        Singleton<ConfigManager>.Set(new ConfigManager());
        Tables.Inst = new Tables(LoadByteBuf);
    }

    /// <summary>A reader over the whole table file, or none (logged) when the file is missing.</summary>
    public static ByteBuf? LoadByteBuf(string file)
    {
        var path = "Local/Table/" + file + ".bytes";
        var asset = ResManager.LoadAsset<TextAsset>(path);
        if (asset == null)
        {
            Log.Error($"[ConfigManager]: table file missing: {path}");
            return null;
        }
        return new ByteBuf(asset.Bytes);
    }
}
