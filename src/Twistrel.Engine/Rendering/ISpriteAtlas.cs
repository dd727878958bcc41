namespace Twistrel.Engine.Rendering;

/// <summary>A loaded sprite atlas: its sprites by name.</summary>
public interface ISpriteAtlas
{
    /// <summary>The named sprite, or none when the atlas has no sprite of that name.</summary>
    Sprite? GetSprite(string name);
}
