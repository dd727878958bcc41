/*
 * Keeps the state and look of one screw hole, either fixed in the backboard or carried by a plank.
 * Init sets it up from a store record, SetOrder and Refresh fit its renderers to the surface
 * around it, and CheckCollider fills the counter that CanPutDown later asks whether a screw may go
 * in. The renderers, mask and counter are optional, and calls skip the ones a hole lacks.
 */
using Twistrel.Engine;
using Twistrel.Engine.Physics;
using Twistrel.Engine.Rendering;

namespace Twistrel.Game.Play;

public static partial class Batten
{
    /// <summary>A hole of the backboard (with a trigger and its counter) or a hole built into a plank.</summary>
    public sealed class Hole : Component
    {
        public SpriteRenderer? _maskSprite, _textureSprite;
        public SpriteBatchMask? _mask;
        public UnderlayShadow? _shadow;
        public SpriteMaskableTex? _maskableTex;
        public CheckTriggerCount? _check;
        public SpriteRenderer? _unlock;
        public Collider2D? _collider2D;
        public SpriteRenderer? _color;

        public int Index;
        public bool IsReward;

        public void Init(HoleStoreData holeStoreData)
        {
            IsReward = holeStoreData.Tag == 1;
            _unlock?.SceneObject.SetActive(IsReward);
            _check?.ClearCollider();
        }

        public void Unlock()
        {
            IsReward = false;
            _unlock?.SceneObject.SetActive(false);
        }

        public void Reload()
        {
            _check?.ClearCollider();
            IsReward = false;
        }

        public void SetIndex(int index) => Index = index;

        /// <summary>
        /// The offsets interleave with Block.SetOrder, which puts the plank at order + 2: the mask
        /// sorts below the wood, the rim and the unlock marker above it.
        /// </summary>
        public void SetOrder(string layer, int order)
        {
            if (_maskSprite != null) { _maskSprite.SortingLayerName = layer; _maskSprite.SortingOrder = order; }
            if (_textureSprite != null) { _textureSprite.SortingLayerName = layer; _textureSprite.SortingOrder = order + 4; }
            if (_unlock != null) { _unlock.SortingLayerName = layer; _unlock.SortingOrder = order + 5; }
            _shadow?.RefreshShadow();
        }

        /// <summary>Cuts this hole into its plank's layer and rims it with the plank's wood.</summary>
        public void Refresh(int layer, Sprite? sprite)
        {
            var l = (BlockLayer)layer;
            if (_mask != null) { _mask.MaskLayer = l; _mask.Refresh(); }
            // The plank itself uses OutsideVisible, so this shadow shows only where the mask has
            // cut the wood away.
            if (_shadow != null) { _shadow.ShadowLayer = l; _shadow.ShadowType = StencilCompType.InsideVisible; _shadow.RefreshShadow(); }
            if (_maskableTex != null)
            {
                _maskableTex.Layer = l;
                _maskableTex.MaskType = StencilCompType.None;
                if (sprite != null) _maskableTex.Sprite = sprite;
                _maskableTex.Refresh();
            }
        }

        /// <summary>Records every collider of the plank that overlaps this hole now.</summary>
        public void CheckCollider(Block block)
        {
            if (_collider2D == null || _check == null) return;
            // Adds to what the counter already holds; records of a plank that has moved away go
            // through ClearBlockCollider.
            foreach (var c in block.Collider2Ds)
                if (c.IsActiveAndEnabled && _collider2D.Overlaps(c)) _check.AddCollider(block, c);
        }

        public void ClearBlockCollider(Block block) => _check?.RemoveAllColliders(block);

        public bool IsNoCollider() => _check == null || _check.IsNoCollider();

        /// <summary>
        /// A reward hole refuses a screw while its flag is set, whatever the counter says; a hole
        /// without a counter has nothing else to refuse it.
        /// </summary>
        public bool CanPutDown(IReadOnlyCollection<Block> list) => !IsReward && (_check == null || _check.CanPut(list));

        public int GenerateTag() => IsReward ? 1 : 0;
    }
}
