/*
 * Connects a page's scene object to the page controller. Create must come first: it finds the
 * BaseUI and canvas, then builds the PageBehaviourLogic that Open, Close and the state properties
 * rely on. That logic is handed the page itself, and the explicit IPage members trace most steps
 * before calling the protected hook of the same name. Subclasses override the hooks, not the IPage
 * members.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Base of every page: a component on the root of an instantiated page layout. The explicit IPage
/// members carry the lifecycle and forward to the protected hooks a page overrides.
/// </summary>
public abstract class BasePage : Component, IPage
{
    /// <summary>
    /// Null until Create; before that the page reports itself as neither open nor animating, while
    /// Open and Close would throw.
    /// </summary>
    PageBehaviourLogic? _behaviourLogic;
    public UIInfo? UIInfo;
    public BaseUI? BaseUI;

    /// <summary>
    /// Uses the page type's name once UIInfo is set and the class name before that.
    /// </summary>
    string TraceName => UIInfo == null ? GetType().Name : ((UIType)UIInfo.UIType).ToString();
    void Trace(string step) => PageBehaviourLogic.Trace(TraceName, step);

    public virtual bool IsOpening => _behaviourLogic?.IsOpening ?? false;
    public virtual bool IsPlayingAnim => _behaviourLogic?.IsPlayingAnim ?? false;

    void IPage.Create(UIInfo info, string sortingLayerName)
    {
        UIInfo = info;
        BaseUI = SceneObject.GetComponent<BaseUI>();
        if (BaseUI?.SceneObject.Transform is RectTransform rt) UIUtility.NormalizeTransform(rt);
        // Falls back to a canvas on the page's own object when BaseUI is missing or has none.
        var canvas = BaseUI?.Canvas ?? SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.OverrideSorting = true;
            canvas.SortingLayerName = sortingLayerName;
        }
        // Built after UIInfo and BaseUI are set, because TraceName reads UIInfo and the logic
        // receives this page.
        _behaviourLogic = new PageBehaviourLogic(this, TraceName);
        _behaviourLogic.Create();
    }

    UIAsyncHandle IPage.Open(IPageArg? arg) => _behaviourLogic!.Open(arg);
    UIAsyncHandle IPage.Close(bool closeAnim) => _behaviourLogic!.Close(closeAnim);

    void IPage.Destroy()
    {
        ((IPage)this).OnRelease();
        BaseUI?.SceneObject.Destroy();
    }

    void IPage.PlayInAnimation(UIAsyncHandle handle) => PlayInAnimation(handle);
    void IPage.PlayOutAnimation(UIAsyncHandle handle) => PlayOutAnimation(handle);
    void IPage.OnInit() { Trace("OnInit"); OnInit(); }
    void IPage.OnPrepare(IPageArg? arg) { Trace("OnPrepare"); OnPrepare(arg); }
    void IPage.OnClear() { Trace("OnClear"); OnClear(); }
    void IPage.OnRelease() => OnRelease();
    void IPage.AddEvent() { Trace("AddEvent"); AddEvent(); }
    void IPage.RemoveEvent() { Trace("RemoveEvent"); RemoveEvent(); }
    void IPage.InAnimComplete() { Trace("InAnimComplete"); InAnimComplete(); }

    public virtual void OnTick() { }

    /// <summary>True when the event system is on and the page's blocker is not catching taps.</summary>
    public virtual bool InputActive => EventSystem.Current is { IsActiveAndEnabled: true } && !(BaseUI?.Raycast?.RaycastTarget ?? false);

    protected virtual void OnInit() { }
    protected virtual void OnPrepare(IPageArg? arg) { }
    protected virtual void OnClear() { }
    protected virtual void OnRelease() { }
    protected virtual void AddEvent() { }
    protected virtual void RemoveEvent() { }
    protected virtual void InAnimComplete() { }
    public virtual void OnEscape() { }
    public virtual bool CanConsumeEscape() => true;

    /// <summary>
    /// Without an animation the handle completes at once. An override has to complete the handle
    /// itself when its animation ends, or whatever waits on it is left waiting.
    /// </summary>
    protected virtual void PlayInAnimation(UIAsyncHandle handle) => handle.SetCompleted();
    protected virtual void PlayOutAnimation(UIAsyncHandle handle) => handle.SetCompleted();

    public virtual void SetInputActive(bool isActive)
    {
        Trace(isActive ? "blocker off" : "blocker on");
        // The flag is inverted: the blocker catches taps while input is off. InputActive reads the
        // same flag, so SetInputActive(false) makes it false; a page without a blocker is
        // unaffected.
        if (BaseUI?.Raycast != null) BaseUI.Raycast.RaycastTarget = !isActive;
    }

    /// <summary>
    /// Hides by switching off the canvas and raycaster only. The scene object and the open state
    /// are untouched, so a hidden page that is still open keeps getting OnTick.
    /// </summary>
    public virtual void SetVisible(bool isVisible)
    {
        Trace(isVisible ? "visible" : "hidden");
        var canvas = BaseUI?.Canvas;
        if (canvas != null) canvas.Enabled = isVisible;
        var rc = BaseUI?.Raycaster;
        if (rc != null) rc.Enabled = isVisible;
    }

    public virtual void SetOrder(int order)
    {
        var canvas = BaseUI?.Canvas;
        if (canvas != null) canvas.SortingOrder = order;
    }
}
