namespace Twistrel.Engine;

/// <summary>A sprite atlas asset (".spriteatlas"): its name and its description as authored.</summary>
public sealed class SpriteAtlas
{
    public string Name { get; }
    public byte[] Bytes { get; }

    public SpriteAtlas(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }
}

/// <summary>
/// Late-bound atlases: when something needs an atlas that is not built in, the handler registered
/// here is asked for it by name and answers through the callback (or not at all).
/// </summary>
public static class SpriteAtlasManager
{
    static Action<string, Action<SpriteAtlas?>>? _atlasRequested;

    static SpriteAtlasManager() => FrameLoop.RegisterReset(() => _atlasRequested = null);

    public static event Action<string, Action<SpriteAtlas?>> AtlasRequested
    {
        add => _atlasRequested += value;
        remove => _atlasRequested -= value;
    }

    /// <summary>Asks the handlers for an atlas; false when nobody is listening.</summary>
    public static bool Request(string atlasName, Action<SpriteAtlas?> callback)
    {
        var h = _atlasRequested;
        if (h == null) return false;
        h(atlasName, callback);
        return true;
    }
}
