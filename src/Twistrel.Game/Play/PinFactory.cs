/*
 * Hands out screws by type, from the pool first and otherwise from the template whose list index
 * is that type.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>Screw templates by type and one pool keyed by type.</summary>
public static class PinFactory
{
    public static readonly Vector3 HidePosition = OnlyObjectIntPool<Batten.Pin>.HidePosition;
    static readonly List<Func<Transform, Batten.Pin>> _pinItem = new(3);
    static ObjectIntPool<Batten.Pin> _pinPool = new(16, 32);

    static PinFactory() => FrameLoop.RegisterReset(() => { _pinItem.Clear(); _pinPool = new ObjectIntPool<Batten.Pin>(16, 32); });

    /// <summary>
    /// Call order sets the type: the first template added serves type 0. A reset empties the list,
    /// so templates must be added again.
    /// </summary>
    public static void AddItem(Func<Transform, Batten.Pin> template) => _pinItem.Add(template);

    /// <summary>
    /// The parent reaches only a newly built pin.
    /// </summary>
    public static Batten.Pin PopPin(int type, Transform parent) => _pinPool.Pop(type) ?? _pinItem[type](parent);

    public static void PushPin(Batten.Pin pin)
    {
        pin.Transform.Position = HidePosition;
        pin.Reload();
        _pinPool.Push(pin.Type, pin);
    }
}
