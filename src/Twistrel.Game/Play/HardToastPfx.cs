/*
 * Writes the translation of key 15 into the banner on each entry, once the base class has placed
 * it.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The banner that announces a hard stage.</summary>
public class HardToastPfx : PfxBehaviour
{
    public Text? TipText;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        if (TipText != null) TipText.Content = LocaleManager.Translate("15");
    }
}
