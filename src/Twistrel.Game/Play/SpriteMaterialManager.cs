using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>One shared material per layer, comparison and texture, so renderers of one kind share it.</summary>
public static class SpriteMaterialManager
{
    static readonly Dictionary<(BlockLayer, StencilCompType), Material> DefaultShared = new();
    static readonly Dictionary<(BlockLayer, Sprite, StencilCompType), Material> TexShared = new();
    static readonly Dictionary<(BlockLayer, Sprite, StencilCompType), Material> TexFlashShared = new();
    static readonly Dictionary<BlockLayer, Material> MaskShared = new();
    static readonly Dictionary<(BlockLayer, StencilCompType), Material> ShadowShared = new();

    static SpriteMaterialManager() => FrameLoop.RegisterReset(() =>
    {
        DefaultShared.Clear(); TexShared.Clear(); TexFlashShared.Clear(); MaskShared.Clear(); ShadowShared.Clear();
    });

    public static Material? SpriteDefaultMat => LoadMaterial("Material/Sprite-Maskable-Default");
    public static Material? SpriteTexMat => LoadMaterial("Material/Sprite-Maskable-Tex");
    public static Material? SpriteTexFlashMat => LoadMaterial("Material/Sprite-Maskable-Tex-Flash");
    public static Material? MaskMat => LoadMaterial("Material/Sprite-Batch-Mask");
    public static Material? UnderlayShadowMat => LoadMaterial("Material/Underlay-Shadow");
    public static Material? SpriteLitMatNormal => LoadMaterial("Material/Sprite-Lit-Default");
    public static Material? SpriteLitMatFlash => LoadMaterial("Material/Sprite-Lit-Flash");

    static Material? LoadMaterial(string path) => ResManager.Load<Material>(path);

    public static Material GetSpriteDefaultSharedMat(BlockLayer layer, StencilCompType comp)
        => Get(DefaultShared, (layer, comp), SpriteDefaultMat, null, layer, comp);

    public static Material GetSpriteTexSharedMat(BlockLayer layer, Sprite sprite, StencilCompType comp)
        => Get(TexShared, (layer, sprite, comp), SpriteTexMat, sprite, layer, comp);

    public static Material GetSpriteTexFlashSharedMat(BlockLayer layer, Sprite sprite, StencilCompType comp)
        => Get(TexFlashShared, (layer, sprite, comp), SpriteTexFlashMat, sprite, layer, comp);

    public static Material GetMaskSharedMat(BlockLayer layer)
        => Get(MaskShared, layer, MaskMat, null, layer, null);

    public static Material GetUnderlayShadowSharedMat(BlockLayer layer, StencilCompType comp)
        => Get(ShadowShared, (layer, comp), UnderlayShadowMat, null, layer, comp);

    static Material Get<TKey>(Dictionary<TKey, Material> cache, TKey key, Material? baseMat, Sprite? sprite, BlockLayer layer, StencilCompType? comp) where TKey : notnull
    {
        if (cache.TryGetValue(key, out var m))
        {
            if (!m.IsDestroyed) return m;
            cache.Remove(key);
        }
        // Without its base the copy keeps only the stencil values set below.
        m = baseMat == null ? new Material("missing") : new Material(baseMat);
        if (sprite != null) m.SetTexture("_ColorTex", sprite.Texture);
        m.SetFloat("_Stencil", (int)layer);
        if (comp != null) m.SetFloat("_StencilComp", (int)comp.Value);
        cache[key] = m;
        return m;
    }
}
