using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>One day of the sign-in cycle: a face per state, the day's rewards, and its entrance in turn.</summary>
public sealed class DailyPanel : Component
{
    public const string EnterAnim = "DailyPanelEnter";
    public const string ReverseAnim = "DailyPanelReverse";
    const float EnterGap = 0.04f;
    // The face turns at this share of the flip, when the tile stands edge-on.
    const float FaceTurnAt = 0.6f;

    public SceneObject? _finish, _opening, _unOpen, _finishIcon, _light, _light2;
    public LangText? _dayName;
    public ClipPlayer? _animation;
    public RectTransform? _rewardItemParent;
    public List<RewardItem> _signRewards = new();
    SignState _state;
    int _day;
    Tween? _tween, _tween2;

    public SignState State => _state;
    public int Day => _day;

    public void SetDay(int day) => _day = day;
    public void SetState(SignState state) => _state = state;

    public void Init(int day, SignState state)
    {
        var conf = Tables.Inst.TbSign.Get(day);
        // A refresh while the tile is still entering starts it over: the old waits must not turn it later.
        KillTweens();
        _light.SetActiveExt(false);
        _light2.SetActiveExt(false);
        SceneObject.SetActiveExt(true);
        SetDay(day);
        SetState(state);
        UpdateItem(conf);
        Transform.LocalScale = new Vector3(0, 0, 1);
        _tween = WaitY(day * EnterGap, () => Enter(conf));
    }

    void Enter(SignConf conf)
    {
        bool opening = _state == SignState.Opening;
        if (opening)
        {
            SetState(SignState.UnOpen);
            UpdateItem(conf);
        }
        _animation?.Play(EnterAnim);
        if (!opening) return;
        float enter = ClipLength(EnterAnim);
        _tween = WaitY(enter, () => _animation?.Play(ReverseAnim));
        _tween2 = WaitX(enter + FaceTurnAt * ClipLength(ReverseAnim), () =>
        {
            SetState(SignState.Opening);
            UpdateItem(conf);
        });
    }

    float ClipLength(string name) => _animation?.GetClip(name)?.Length ?? 0f;

    // The waits are tweens of the tile's own position to where it already is.
    Tween WaitY(float seconds, Action then) => Transform.TweenLocalMoveY(Transform.LocalPosition.Y, seconds).OnComplete(then);
    Tween WaitX(float seconds, Action then) => Transform.TweenLocalMoveX(Transform.LocalPosition.X, seconds).OnComplete(then);

    public void UpdateItem(SignConf conf)
    {
        _finish.SetActiveExt(_state == SignState.Finish);
        _opening.SetActiveExt(_state == SignState.Opening);
        _unOpen.SetActiveExt(_state == SignState.UnOpen);
        _rewardItemParent?.SceneObject.SetActiveExt(_state != SignState.Finish);
        _finishIcon.SetActiveExt(_state == SignState.Finish);
        _dayName?.Lang("68", _day);
        for (int i = 0; i < _signRewards.Count; i++)
        {
            var icon = _signRewards[i];
            bool has = i < conf.Reward.Count;
            icon.SceneObject.SetActiveExt(has);
            if (has) icon.Init(conf.Reward[i].Id, conf.Reward[i].Count);
        }
        CentreRewards(Math.Min(conf.Reward.Count, _signRewards.Count));
    }

    float[]? _slotX;

    /// <summary>A day with fewer rewards than slots shows them centred over the slots, not in the left ones.</summary>
    void CentreRewards(int shown)
    {
        if (_signRewards.Count < 2 || shown < 1) return;
        _slotX ??= _signRewards.Select(r => r.Transform is RectTransform rt ? rt.AnchoredPosition.X : 0f).ToArray();
        float step = (_slotX[^1] - _slotX[0]) / (_slotX.Length - 1), middle = (_slotX[0] + _slotX[^1]) / 2f;
        for (int i = 0; i < shown; i++)
            if (_signRewards[i].Transform is RectTransform rt)
                rt.AnchoredPosition = new Vector2(middle + (i - (shown - 1) / 2f) * step, rt.AnchoredPosition.Y);
    }

    public void Close()
    {
        KillTweens();
        if (_animation == null) return;
        foreach (var clip in new[] { EnterAnim, ReverseAnim })
        {
            _animation.Stop();
            _animation.Play(clip);
            _animation.Time = 0f;
            _animation.Sample();
        }
        _animation.Stop();
    }

    void KillTweens()
    {
        _tween?.Kill();
        _tween2?.Kill();
        _tween = _tween2 = null;
    }
}
