/*
 * Names the layout nodes that IDFAPage fills with text, plus the Continue button it listens to; a
 * renamed node needs its path changed here too.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class IDFAUI : BaseUI
{
    [UINode("Content/Dlg/Title/Title")] public LangText Title = null!;
    [UINode("Content/Dlg/Desc/Desc1")] public LangText Desc1 = null!;
    [UINode("Content/Dlg/Desc/Desc2")] public LangText Desc2 = null!;
    [UINode("Content/Dlg/Benefits/B1/Tip1")] public LangText Tip1 = null!;
    [UINode("Content/Dlg/Benefits/B2/Tip2")] public LangText Tip2 = null!;
    /// <summary>
    /// Sits under B2 beside Tip2 rather than in a row of its own.
    /// </summary>
    [UINode("Content/Dlg/Benefits/B2/Tip3")] public LangText Tip3 = null!;
    [UINode("Content/Dlg/Continue")] public Button Continue = null!;
    [UINode("Content/Dlg/Continue/ContinueText")] public LangText ContinueText = null!;
}
