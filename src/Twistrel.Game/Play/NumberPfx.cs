/*
 * Writes arg0 into the text on each entry, formatted with the invariant culture so the result does
 * not vary with the device's locale.
 */
using System.Globalization;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Play;

/// <summary>An effect showing arg0 as a number.</summary>
public class NumberPfx : PfxBehaviour
{
    public Text? _number;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        if (_number != null) _number.Content = info.arg0.ToString(CultureInfo.InvariantCulture);
    }
}
