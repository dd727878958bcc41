using Twistrel.Engine;
using Twistrel.Engine.Rendering;

namespace Twistrel.Fuzz;

/// <summary>A sprite atlas descriptor: read, bound to a small texture, every sprite asked for.</summary>
public sealed class AtlasTarget : IFuzzTarget
{
    static readonly Texture Small = new("small", 64, 64);

    public string Name => "atlas";

    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.Content("Resources", "*.spriteatlas", 4, 256 << 10);

    public void Run(byte[] input)
    {
        var atlas = new SpriteAtlas("fuzz", input);
        atlas.BindTexture(Small);
        foreach (var name in atlas.SpriteNames.ToList()) atlas.GetSprite(name);
    }
}
