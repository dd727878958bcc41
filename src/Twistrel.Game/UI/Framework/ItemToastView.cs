using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// A small toast over an item: shown with its clip, then either held after a delay or hidden when the
/// clip has run. Showing it while shown, or hiding it while hidden, changes nothing.
/// </summary>
public class ItemToastView : BaseBehaviour
{
    public Text? _text;
    public ClipPlayer? _animation;
    bool _visible;

    public bool Visible => _visible;

    public void SetText(string text)
    {
        if (_text != null) _text.Content = text;
    }

    public void SetVisible(bool flag, float delayStop)
    {
        if (flag == _visible) return;
        _visible = flag;
        sceneObject.SetActive(flag);
        if (!flag) return;
        var clipName = _animation?.DefaultClip;
        if (_animation != null && clipName != null) _animation.Play(clipName);
        transform.KillTweens();
        float length = clipName != null ? _animation?.GetClip(clipName)?.Length ?? 0f : 0f;
        // A tween of the toast to where it stands serves as its timer: it moves nothing, and showing again cancels it.
        var timer = transform.TweenLocalMove(transform.LocalPosition, delayStop > 0 ? delayStop : length);
        if (delayStop > 0) timer.OnComplete(() => _animation?.Stop());
        else timer.OnComplete(() =>
        {
            _visible = false;
            sceneObject.SetActive(false);
        });
    }
}
