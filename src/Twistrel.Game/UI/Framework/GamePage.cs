/*
 * Gives a page typed access to its widget table and runs DefaultInOutPageAnim for its entry and
 * exit. OnInit fills the table and the animation settings, which are read only when an animation
 * starts, so a page can change them in between. Each animation completes the handle it was given
 * through SetCompleted.
 */
using Twistrel.Engine;
using System.Numerics;

namespace Twistrel.Game.UI.Framework;

/// <summary>Base of the game's pages, typed by the page's widget table, with the shared pop-up animations.</summary>
public abstract class GamePage<T> : BasePage where T : BaseUI
{
    public PopupType PopupType;
    public float InDuration;
    public float OutDuration;
    public Vector2 Size;
    public float Smooth { get; set; } = 1f;
    public T UI { get; private set; } = null!;

    protected override void OnInit()
    {
        base.OnInit();
        // The cast needs a table of type T, which BaseUI.BindRoot checks on the page's root.
        UI = (T)BaseUI!;
        Size = Singleton<UIManager>.OrNone?.Root.Rect.Size ?? Vector2.Zero;
        // These defaults overwrite earlier values, so a derived page sets its own after calling
        // base.OnInit.
        PopupType = PopupType.None;
        InDuration = 0.3f;
        OutDuration = 0.2f;
    }

    protected override void PlayInAnimation(UIAsyncHandle handle)
        => DefaultInOutPageAnim.PlayInAnim(new DefaultInOutPageAnim.AnimInfo
        {
            PopupType = PopupType, UI = UI, Duration = InDuration, Size = Size.Y, Smooth = Smooth,
        }, handle.SetCompleted);

    protected override void PlayOutAnimation(UIAsyncHandle handle)
        => DefaultInOutPageAnim.PlayOutAnim(new DefaultInOutPageAnim.AnimInfo
        {
            PopupType = PopupType, UI = UI, Duration = OutDuration, Size = Size.Y, Smooth = Smooth,
        }, handle.SetCompleted);

    public override void OnEscape()
    {
        base.OnEscape();
        if (UIInfo != null) Singleton<UIManager>.OrNone?.ClosePage(UIInfo.UIType, true);
    }
}
