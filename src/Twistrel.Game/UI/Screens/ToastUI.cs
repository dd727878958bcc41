/*
 * Binds the toast layout's nodes by path; ToastPage takes its clip player from AnimRoot, the
 * parent of the toast nodes.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class ToastUI : BaseUI
{
    [UINode("AnimRoot")] public RectTransform AnimRoot = null!;
    [UINode("AnimRoot/NetworkErrorToast")] public RectTransform NetworkErrorToast = null!;
    [UINode("AnimRoot/ErrorToast")] public RectTransform ErrorToast = null!;
    [UINode("AnimRoot/SuccessToast")] public RectTransform SuccessToast = null!;
}
