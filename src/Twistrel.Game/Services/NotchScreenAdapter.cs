using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Services;

/// <summary>Moves its panel's top edge below a screen notch.</summary>
public sealed class NotchScreenAdapter : Component
{
    bool _isNeedAdapter;
    int _notchSize;
    RectTransform? _rectTransform;
    Vector2 _oriOffsetMax;
    Vector2 _notchOffsetMax;

    protected override void Awake()
    {
        _isNeedAdapter = DeviceDefine.IsNotchScreen();
        _notchSize = DeviceDefine.GetNotchHeight();
        _rectTransform = Transform as RectTransform;
        _oriOffsetMax = _rectTransform?.OffsetMax ?? Vector2.Zero;
        _notchOffsetMax = new Vector2(_oriOffsetMax.X, _oriOffsetMax.Y - _notchSize);
    }

    protected override void Start() => UpdateLayout();

    public void UpdateLayout()
    {
        if (_isNeedAdapter && _rectTransform != null) _rectTransform.OffsetMax = _notchOffsetMax;
    }
}
