using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>One shared material per layer, comparison and texture, so renderers of one kind share it.</summary>
public static class SpriteMaterialManager
{
    // Keyed by comparison, then layer, then sprite: lookups of int and reference keys are precompiled,
    // where tuple keys (and a wider number's comparer) were compiled while the first board was built.
    static readonly Dictionary<int, Dictionary<int, Material>> DefaultShared = EmptiedOnReset<Dictionary<int, Material>>();
    static readonly Dictionary<int, Dictionary<int, Dictionary<Sprite, Material>>> TexShared = EmptiedOnReset<Dictionary<int, Dictionary<Sprite, Material>>>();
    static readonly Dictionary<int, Dictionary<int, Dictionary<Sprite, Material>>> TexFlashShared = EmptiedOnReset<Dictionary<int, Dictionary<Sprite, Material>>>();
    static readonly Dictionary<int, Material> MaskShared = EmptiedOnReset<Material>();
    static readonly Dictionary<int, Dictionary<int, Material>> ShadowShared = EmptiedOnReset<Dictionary<int, Material>>();

    // Registered by field initializers, not a static constructor, so the generic lookups below are precompiled.
    static Dictionary<int, T> EmptiedOnReset<T>()
    {
        FrameLoop.RegisterReset(ClearAll);
        return new();
    }

    static void ClearAll()
    {
        DefaultShared.Clear(); TexShared.Clear(); TexFlashShared.Clear(); MaskShared.Clear(); ShadowShared.Clear();
    }

    const string DefaultPath = "Material/Sprite-Maskable-Default", TexPath = "Material/Sprite-Maskable-Tex",
        TexFlashPath = "Material/Sprite-Maskable-Tex-Flash", MaskPath = "Material/Sprite-Batch-Mask", ShadowPath = "Material/Underlay-Shadow",
        LitPath = "Material/Sprite-Lit-Default", LitFlashPath = "Material/Sprite-Lit-Flash";

    public static Material? SpriteDefaultMat => LoadMaterial(DefaultPath);
    public static Material? SpriteTexMat => LoadMaterial(TexPath);
    public static Material? SpriteTexFlashMat => LoadMaterial(TexFlashPath);
    public static Material? MaskMat => LoadMaterial(MaskPath);
    public static Material? UnderlayShadowMat => LoadMaterial(ShadowPath);
    public static Material? SpriteLitMatNormal => LoadMaterial(LitPath);
    public static Material? SpriteLitMatFlash => LoadMaterial(LitFlashPath);

    /// <summary>Every material file the board's pieces draw with.</summary>
    public static readonly string[] Paths = { DefaultPath, TexPath, TexFlashPath, MaskPath, ShadowPath, LitPath, LitFlashPath };

    static Material? LoadMaterial(string path) => ResManager.Load<Material>(path);

    public static Material GetSpriteDefaultSharedMat(BlockLayer layer, StencilCompType comp)
        => Get(Slot(DefaultShared, (int)comp), (int)layer, DefaultPath, null, layer, comp);

    public static Material GetSpriteTexSharedMat(BlockLayer layer, Sprite sprite, StencilCompType comp)
        => Get(BySprite(Slot(TexShared, (int)comp), (int)layer), sprite, TexPath, sprite, layer, comp);

    public static Material GetSpriteTexFlashSharedMat(BlockLayer layer, Sprite sprite, StencilCompType comp)
        => Get(BySprite(Slot(TexFlashShared, (int)comp), (int)layer), sprite, TexFlashPath, sprite, layer, comp);

    public static Material GetMaskSharedMat(BlockLayer layer)
        => Get(MaskShared, (int)layer, MaskPath, null, layer, null);

    public static Material GetUnderlayShadowSharedMat(BlockLayer layer, StencilCompType comp)
        => Get(Slot(ShadowShared, (int)comp), (int)layer, ShadowPath, null, layer, comp);

    static Dictionary<int, T> Slot<T>(Dictionary<int, Dictionary<int, T>> cache, int key)
    {
        if (!cache.TryGetValue(key, out var slot)) cache[key] = slot = new();
        return slot;
    }

    static Dictionary<Sprite, Material> BySprite(Dictionary<int, Dictionary<Sprite, Material>> cache, int key)
    {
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
