using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Foundation;

/// <summary>One sprite atlas, loaded on first need, and the sprites found in it so far.</summary>
public sealed class AtlasPool
{
    const string BundleSuffix = ".spriteatlas";

    readonly string _atlasName;
    readonly bool _isBundle;
    SpriteAtlas? _atlas;
    bool _hasAtlas;
    readonly Dictionary<string, Sprite> _sprites = new(32);

    public AtlasPool(string atlasName, bool isBundle)
    {
        _isBundle = isBundle;
        _atlasName = isBundle && !atlasName.EndsWith(BundleSuffix, StringComparison.Ordinal) ? atlasName + BundleSuffix : atlasName;
    }

    public string AtlasName => _atlasName;
    public bool IsBundle => _isBundle;

    /// <summary>Loads the atlas unless it is loaded; a failed load is tried again at the next request.</summary>
    public void Load()
    {
        if (_hasAtlas) return;
        _atlas = _isBundle ? ResManager.LoadAsset<SpriteAtlas>(_atlasName) : ResManager.Load<SpriteAtlas>(_atlasName);
        _hasAtlas = _atlas != null;
    }

    /// <summary>The named sprite; only sprites that were found are cached.</summary>
    public Sprite? LoadSprite(string spriteName)
    {
        Load();
        if (_atlas == null) return null;
        if (_sprites.TryGetValue(spriteName, out var cached)) return cached;
        var sprite = _atlas.GetSprite(spriteName);
        if (sprite != null) _sprites[spriteName] = sprite;
        return sprite;
    }

    public void LoadSprite(Image image, string spriteName) => image.Sprite = LoadSprite(spriteName);
}
