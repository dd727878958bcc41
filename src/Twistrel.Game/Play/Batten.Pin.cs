/*
 * Drives one screw: its sprites and clips, its body, the spinning gear and the joints that tie
 * planks together. Init prepares it from a store record, Block.SetPin then registers the plank in
 * BlockId and, for a LinkPin, calls ConnectBody, while Block.CheckPin reads Type, Torque and Body
 * to decide how the plank is held. Lifting and lowering run through SetUpState, which may leave a
 * delayed ResetOrder pending. Reload drops the links and the gear tween before the screw is used
 * again.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Physics;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.Tweening;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

public static partial class Batten
{
    /// <summary>A screw: fixes the planks it passes through (Normal, GearPin) or joins them (LinkPin).</summary>
    public sealed class Pin : Component
    {
        public SpriteRenderer? _maskSprite, _tailSprite, _gear, _pinSprite;
        public Rigidbody2D? _rigidbody2D;
        public ClipPlayer? _animation;
        public readonly List<HingeJoint2D> _hingeJoint2D = new();
        public Collider2D? _collider2D;
        public UnderlayShadow? _shadow;

        public int Index;
        /// <summary>
        /// Maps a plank's Index to the slot of the plank's hole this screw sits in; one screw can
        /// pass through several planks.
        /// </summary>
        public readonly Dictionary<int, int> BlockId = new();
        public bool Unscrewed;
        public int Type;
        /// <summary>
        /// Signed gear strength, the stored value divided by 1000; it is 0 for other types, which
        /// keeps Block.CheckPin from switching on the hinge motor.
        /// </summary>
        public float Torque;
        Tween? _tween;
        DelayEntity? _entity;
        int _delayId;
        /// <summary>
        /// The next joint to use in _hingeJoint2D. Joints are kept and switched off rather than
        /// removed, so Reload can reset this to 0 and reuse them.
        /// </summary>
        int _hintCount;

        public Rigidbody2D? Body => _rigidbody2D;
        public Collider2D? Collider2D => _collider2D;

        public void Init(PinStoreData pinStoreData)
        {
            ResetPhysic();
            ResetView();
            Unscrewed = false;
            Type = pinStoreData.Type;
            _tween?.Kill();
            _tween = null;
            if (Type == (int)PinType.GearPin)
            {
                Torque = pinStoreData.Torque / 1000f;
                // Zero torque must not get past here, since the turn time divides by it. A stored
                // 90000 gives Torque 90, so one full turn takes 180 / 90 = 2 seconds.
                if (pinStoreData.Torque != 0 && _gear != null)
                {
                    var gear = _gear.Transform;
                    // Clockwise (angle decreasing) for a positive torque.
                    float turn = Torque > 0 ? -360f : 360f;
                    _tween = gear.TweenLocalRotate(gear.LocalAngle + turn, 180f / MathF.Abs(Torque), shortest: false)
                        .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                }
            }
            else Torque = 0;
            SetFlash(false);
        }

        public void Reload()
        {
            // The gear tween loops without end, so it turns until it is killed.
            _tween?.Kill();
            _tween = null;
            BlockId.Clear();
            foreach (var j in _hingeJoint2D) { j.ConnectedBody = null; j.Enabled = false; }
            _hintCount = 0;
        }

        public void SetIndex(int index) => Index = index;

        public void SetOrder(string layer, int order)
        {
            Place(_maskSprite, layer, order);
            Place(_tailSprite, layer, order + 2);
            Place(_gear, layer, order + 3);
            Place(_pinSprite, layer, order + 4);
            _shadow?.RefreshShadow();
        }

        static void Place(SpriteRenderer? r, string layer, int order)
        {
            if (r == null) return;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        }

        public void SetFlash(bool enable)
        {
            if (_pinSprite != null)
                _pinSprite.Material = enable ? SpriteMaterialManager.SpriteLitMatFlash : SpriteMaterialManager.SpriteLitMatNormal;
        }

        public void SetUpState(bool flag)
        {
            // Kills the pending delay only if the entity still carries the Uid noted when it was
            // started; an entity with another Uid is not this screw's delay.
            if (_entity != null && _entity.Uid == _delayId) _entity.Kill();
            _entity = null;
            _animation?.Play(flag ? "PinUp" : "PinDown");
            // A lifted screw sorts one step higher at once, but drops back only when the PinDown
            // clip has run its length, so it stays in front while moving. Without a delay manager
            // the order falls back immediately.
            if (flag) SetOrder("Pin", 1);
            else if (Singleton<DelayViewManager>.OrNone is { } d)
            {
                _entity = d.Delay(_animation?.GetClip("PinDown")?.Length ?? 0f, ResetOrder);
                _delayId = _entity.Uid;
            }
            else ResetOrder();
        }

        public void ResetOrder()
        {
            SetOrder("Pin", 0);
            _entity = null;
        }

        public void ResetPhysic()
        {
            if (_collider2D != null) _collider2D.Enabled = true;
            if (_rigidbody2D != null) { _rigidbody2D.Velocity = Vector2.Zero; _rigidbody2D.AngularVelocity = 0; }
        }

        // Shows the screw down: the lift at its first moment.
        void ResetView()
        {
            if (_animation == null) return;
            // Sample applies the pose at time 0 before Stop ends the clip; setting the time alone
            // would not pose the sprites.
            _animation.Play("PinUp");
            _animation.Time = 0f;
            _animation.Sample();
            _animation.Stop();
        }

        public void SetBodyActive(bool flag)
        {
            if (_rigidbody2D != null) _rigidbody2D.Simulated = flag;
        }

        public void SetBodyPosition(Vector3 pos)
        {
            // Moves the body when there is one, so that physics and transform agree; otherwise the
            // transform moves and keeps its own Z.
            if (_rigidbody2D != null) _rigidbody2D.SetPosition(new Vector2(pos.X, pos.Y));
            else Transform.Position = new Vector3(pos.X, pos.Y, Transform.Position.Z);
        }

        public void SetUnscrewed(bool unscrewed) => Unscrewed = unscrewed;

        public void AddBlockId(int id, int index) => BlockId[id] = index;
        public void RemoveBlockId(int id) => BlockId.Remove(id);
        public void ClearBlockId() => BlockId.Clear();

        public void ConnectBody(Rigidbody2D? body2D)
        {
            if (body2D == null) return;
            if (_hintCount >= _hingeJoint2D.Count) _hingeJoint2D.Add(AddComponent<HingeJoint2D>());
            var j = _hingeJoint2D[_hintCount];
            j.Enabled = true;
            j.Anchor = Vector2.Zero;
            j.ConnectedBody = body2D;
            _hintCount++;
        }

        public void DisconnectBody(Rigidbody2D? body2D)
        {
            // Frees the first joint that holds this body. _hintCount stays as it is: after freeing
            // joint 0 of two, lowering it to 1 would make the next ConnectBody overwrite joint 1,
            // still in use.
            foreach (var j in _hingeJoint2D)
            {
                // Idle joints have a null ConnectedBody, so a null argument would match them
                // without the second test.
                if (j.ConnectedBody != body2D || body2D == null) continue;
                j.ConnectedBody = null;
                j.Enabled = false;
                return;
            }
        }

        public bool CanUp() => Type != (int)PinType.LinkPin;

        /// <summary>The gear's local angle in degrees for a GearPin, else 0.</summary>
        public float GetGearRotation() => Type == (int)PinType.GearPin && _gear != null ? _gear.Transform.LocalAngle : 0f;

        public SpriteRenderer? GetShadowRenderer() => _shadow?.GetShadowRenderer();
    }
}
