using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// The UI's input source on its node: a touch at a position that is not a number is marked indirect, so
/// the UI does not take it for a screen touch; every other touch passes unchanged.
/// </summary>
public class FixTouchInput : BaseInput
{
    protected override void Start()
    {
        if (GetComponent<EventSystem>() is { } events) events.InputOverride = this;
    }

    public override PointerTouch GetTouch() => GetTouch(0);

    /// <summary>The device touch of that index (the one pointer), repaired.</summary>
    public PointerTouch GetTouch(int index) => Repair(Default());

    public static PointerTouch Repair(PointerTouch touch)
    {
        if (float.IsNaN(touch.Position.X) || float.IsNaN(touch.Position.Y)) touch.Indirect = true;
        return touch;
    }
}
