/*
 * Plays a page's entry or exit from the values in AnimInfo and calls the completion callback when
 * the content's part ends. The backdrop fade runs beside it and is never waited for. Content
 * slides vertically by Size, scales, or, for other popup types, stays put and completes at once.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>The pop-in and pop-out of every page: backdrop fade beside a slide or a bouncy scale of "Content".</summary>
public static class DefaultInOutPageAnim
{
    public struct AnimInfo
    {
        public PopupType PopupType;
        public BaseUI UI;
        public float Duration;
        public float Size;
        public float Smooth;
    }

    const float BackdropAlpha = 230f / 255f;

    public static void PlayInAnim(AnimInfo info, Action completion)
    {
        var black = info.UI.BlackImage;
        if (black != null)
        {
            black.Color = new Color(0, 0, 0, 0);
            black.TweenFade(BackdropAlpha, info.Duration);
        }
        var content = info.UI.Content;
        // Without content the callback must still run, since the caller's handle completes through
        // it.
        if (content == null) { completion(); return; }
        switch (info.PopupType)
        {
            case PopupType.Up:
            case PopupType.Down:
                // With Size 1920, Up starts at y = 1920 and Down at y = -1920; both slide to 0.
                float from = info.PopupType == PopupType.Up ? info.Size : -info.Size;
                content.AnchoredPosition = new Vector2(0, from);
                content.TweenAnchorPosY(0, info.Duration).OnComplete(completion);
                break;
            case PopupType.Scale:
                content.LocalScale = new Vector3(0.1f, 0.1f, 1);
                // At Smooth 1 the overshoot to 1.07 takes 0.12 s and settling to 1 takes 0.23 s,
                // 0.35 s in all. Duration times only the backdrop here.
                Tweens.Sequence()
                    .Append(content.TweenScale(new Vector3(1.07f, 1.07f, 1), info.Smooth * 0.12f).SetEase(Ease.OutCubic))
                    .Append(content.TweenScale(new Vector3(1, 1, 1), info.Smooth * 0.23f).SetEase(Ease.OutBack))
                    .AppendCallback(completion);
                break;
            default:
                completion();
                break;
        }
    }

    public static void PlayOutAnim(AnimInfo info, Action completion)
    {
        info.UI.BlackImage?.TweenFade(0, info.Duration);
        var content = info.UI.Content;
        if (content == null) { completion(); return; }
        switch (info.PopupType)
        {
            case PopupType.Up:
            case PopupType.Down:
                content.TweenAnchorPosY(info.PopupType == PopupType.Up ? info.Size : -info.Size, info.Duration).OnComplete(completion);
                break;
            case PopupType.Scale:
                // Takes a fixed 0.26 s, whatever Duration and Smooth say.
                content.TweenScale(new Vector3(0.1f, 0.1f, 1), 0.26f).SetEase(Ease.InBack).OnComplete(completion);
                break;
            default:
                completion();
                break;
        }
    }
}
