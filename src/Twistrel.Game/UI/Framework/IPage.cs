/*
 * Takes a page through creation, opening, closing and destruction, with opening and closing each
 * answering a UIAsyncHandle.
 */
namespace Twistrel.Game.UI.Framework;

/// <summary>What the page manager drives.</summary>
public interface IPage
{
    bool IsOpening { get; }
    bool IsPlayingAnim { get; }
    void Create(UIInfo info, string sortingLayerName);
    UIAsyncHandle Open(IPageArg? arg);
    UIAsyncHandle Close(bool closeAnim);
    void Destroy();
    /// <summary>
    /// The implementation completes the handle when its animation ends, or at once if it plays
    /// none, as GamePage does.
    /// </summary>
    void PlayInAnimation(UIAsyncHandle handle);
    void PlayOutAnimation(UIAsyncHandle handle);
    void SetInputActive(bool isActive);
    void SetVisible(bool isVisible);
    void SetOrder(int order);
    void OnInit();
    void OnPrepare(IPageArg? arg);
    void OnClear();
    void OnRelease();
    void AddEvent();
    void RemoveEvent();
    void InAnimComplete();
    void OnTick();
}
