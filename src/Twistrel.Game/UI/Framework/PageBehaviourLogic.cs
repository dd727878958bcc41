/*
 * Takes a page through showing, animating and hiding, and tells callers through handles when each
 * sequence ends. Open prepares and shows the page with input off, and OpenCompleted then turns on
 * input and events. Close undoes the events first, and CloseCompleted hides and clears the page.
 * Create comes before them and leaves the page hidden.
 */
using Twistrel.Engine.Hosting;

namespace Twistrel.Game.UI.Framework;

/// <summary>Runs a page's open and close sequences; its two handles are re-armed at every open and close.</summary>
public sealed class PageBehaviourLogic
{
    readonly IPage _page;
    readonly UIAsyncHandle _openHandle = new();
    readonly UIAsyncHandle _closeHandle = new();
    readonly Action _openCompleted;
    readonly Action _closeCompleted;
    readonly string _name;

    /// <summary>True from the start of an open until the end of the close that follows it.</summary>
    public bool IsOpening { get; private set; }
    public bool IsPlayingAnim { get; private set; }

    public PageBehaviourLogic(IPage page, string name)
    {
        _page = page;
        _name = name;
        // Stored once, so that opening and closing don't create a new delegate each time.
        _openCompleted = OpenCompleted;
        _closeCompleted = CloseCompleted;
    }

    internal static void Trace(string page, string step) => RunOutput.Trace("page", page + " " + step);

    public void Create()
    {
        _page.OnInit();
        _page.SetVisible(false);
    }

    public UIAsyncHandle Open(IPageArg? arg)
    {
        IsOpening = true;
        // The page takes its argument before it becomes visible, so it isn't shown with old
        // contents.
        _page.OnPrepare(arg);
        _page.SetVisible(true);
        _page.SetInputActive(false);
        IsPlayingAnim = true;
        _openHandle.Reset();
        // Added after the reset and before the animation gets the handle, so it is in place even
        // if the page completes the handle at once.
        _openHandle.AddCompletedCallback(_openCompleted);
        Trace(_name, "in-animation");
        _page.PlayInAnimation(_openHandle);
        return _openHandle;
    }

    void OpenCompleted()
    {
        IsPlayingAnim = false;
        _page.SetInputActive(true);
        _page.AddEvent();
        _page.InAnimComplete();
    }

    public UIAsyncHandle Close(bool closeAnim)
    {
        _page.RemoveEvent();
        _page.SetInputActive(false);
        IsPlayingAnim = true;
        _closeHandle.Reset();
        _closeHandle.AddCompletedCallback(_closeCompleted);
        Trace(_name, "out-animation");
        if (closeAnim) _page.PlayOutAnimation(_closeHandle);
        else _closeHandle.SetCompleted();
        return _closeHandle;
    }

    void CloseCompleted()
    {
        IsPlayingAnim = false;
        _page.SetInputActive(true);
        _page.SetVisible(false);
        _page.OnClear();
        // Cleared last, so IsOpening is still true while OnClear runs.
        IsOpening = false;
    }
}
