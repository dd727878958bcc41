using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>One shared material per layer, comparison and texture, so renderers of one kind share it.</summary>
public static class SpriteMaterialManager
{
    // Keyed by layer and comparison packed in one number, then by sprite: lookups of these key types are
    // precompiled, where tuple keys were compiled while the first board was built.
    static readonly Dictionary<long, Material> DefaultShared = EmptiedOnReset<Material>();
    static readonly Dictionary<long, Dictionary<Sprite, Material>> TexShared = EmptiedOnReset<Dictionary<Sprite, Material>>();
    static readonly Dictionary<long, Dictionary<Sprite, Material>> TexFlashShared = EmptiedOnReset<Dictionary<Sprite, Material>>();
    static readonly Dictionary<long, Material> MaskShared = EmptiedOnReset<Material>();
    static readonly Dictionary<long, Material> ShadowShared = EmptiedOnReset<Material>();

    // Registered by field initializers, not a static constructor, so the generic lookup below is precompiled.
    static Dictionary<long, T> EmptiedOnReset<T>()
    {
        FrameLoop.RegisterReset(ClearAll);
        return new();
    }

    static void ClearAll()
    {
        DefaultShared.Clear(); TexShared.Clear(); TexFlashShared.Clear(); MaskShared.Clear(); ShadowShared.Clear();
    }

    const string DefaultPath = "Material/Sprite-Maskable-Default", TexPath = "Material/Sprite-Maskable-Tex",
        TexFlashPath = "Material/Sprite-Maskable-Tex-Flash", MaskPath = "Material/Sprite-Batch-Mask", ShadowPath = "Material/Underlay-Shadow";

    public static Material? SpriteDefaultMat => LoadMaterial(DefaultPath);
    public static Material? SpriteTexMat => LoadMaterial(TexPath);
    public static Material? SpriteTexFlashMat => LoadMaterial(TexFlashPath);
    public static Material? MaskMat => LoadMaterial(MaskPath);
    public static Material? UnderlayShadowMat => LoadMaterial(ShadowPath);
    public static Material? SpriteLitMatNormal => LoadMaterial("Material/Sprite-Lit-Default");
    public static Material? SpriteLitMatFlash => LoadMaterial("Material/Sprite-Lit-Flash");

    static Material? LoadMaterial(string path) => ResManager.Load<Material>(path);

    public static Material GetSpriteDefaultSharedMat(BlockLayer layer, StencilCompType comp)
        => Get(DefaultShared, Pack(layer, comp), DefaultPath, null, layer, comp);

    public static Material GetSpriteTexSharedMat(BlockLayer layer, Sprite sprite, StencilCompType comp)
        => Get(BySprite(TexShared, layer, comp), sprite, TexPath, sprite, layer, comp);

    public static Material GetSpriteTexFlashSharedMat(BlockLayer layer, Sprite sprite, StencilCompType comp)
        => Get(BySprite(TexFlashShared, layer, comp), sprite, TexFlashPath, sprite, layer, comp);

    public static Material GetMaskSharedMat(BlockLayer layer)
        => Get(MaskShared, (long)layer, MaskPath, null, layer, null);

    public static Material GetUnderlayShadowSharedMat(BlockLayer layer, StencilCompType comp)
        => Get(ShadowShared, Pack(layer, comp), ShadowPath, null, layer, comp);

    static long Pack(BlockLayer layer, StencilCompType comp) => ((long)layer << 32) | (uint)comp;

    static Dictionary<Sprite, Material> BySprite(Dictionary<long, Dictionary<Sprite, Material>> cache, BlockLayer layer, StencilCompType comp)
    {
        long key = Pack(layer, comp);
        if (!cache.TryGetValue(key, out var bySprite)) cache[key] = bySprite = new Dictionary<Sprite, Material>(SpriteComparer.Instance);
        return bySprite;
    }

    // The base is loaded only for a new copy, not for every renderer that asks.
    static Material Get<TKey>(Dictionary<TKey, Material> cache, TKey key, string basePath, Sprite? sprite, BlockLayer layer, StencilCompType? comp) where TKey : notnull
    {
        if (cache.TryGetValue(key, out var m))
        {
            if (!m.IsDestroyed) return m;
            cache.Remove(key);
        }
        var baseMat = LoadMaterial(basePath);
        // Without its base the copy keeps only the stencil values set below.
        m = baseMat == null ? new Material("missing") : new Material(baseMat);
        if (sprite != null) m.SetTexture("_ColorTex", sprite.Texture);
        m.SetFloat("_Stencil", (int)layer);
        if (comp != null) m.SetFloat("_StencilComp", (int)comp.Value);
        cache[key] = m;
        return m;
    }

    // Sprites compare by value, as records do. Equal sprites share a name, so the name stands for the sprite
    // in the hash, and the full comparison (whose field comparers are compiled on first use) runs only for
    // two distinct sprite objects.
    sealed class SpriteComparer : IEqualityComparer<Sprite>
    {
        public static readonly SpriteComparer Instance = new();
        public bool Equals(Sprite? a, Sprite? b) => ReferenceEquals(a, b) || (a is not null && a.Equals(b));
        public int GetHashCode(Sprite s) => s.Name?.GetHashCode() ?? 0;
    }
}
