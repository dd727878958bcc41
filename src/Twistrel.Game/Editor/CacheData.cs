using Twistrel.Engine;
using Twistrel.Game.Play;

namespace Twistrel.Game.Editor;

/// <summary>The level copied with Ctrl/Command+C, kept for the whole run.</summary>
public static class CacheData
{
    static GridStoreData? _store;
    static CacheData() => FrameLoop.RegisterReset(() => _store = null);
    public static GridStoreData? Store { get => _store; set => _store = value; }
}
