/*
 * Presents a RewardFlyPageArg in stages. OnPrepare resets what the previous opening left and
 * copies the callbacks and delay. InAnimComplete makes the icons, has RewardArrangement lay them
 * out and allows tapping shortly after. The one accepted tap runs the tap callback, turns the
 * icons into effects, then schedules the caller's closing callback and the closing of the page.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Tweening;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Shows what the player was given as a grid of icons over a dimmed screen; a tap sends each to its counter or floats it up.</summary>
public class RewardFlyPage : GamePage<RewardFlyUI>
{
    public const string PropsTemplate = "Prefab/View/Reward/GetProps";
    public const string WordFlyClip = "RewardWordFly";
    const float FloatStagger = 0.15f;

    /// <summary>
    /// Entry i of all four lists belongs to the same icon, so they are filled and cleared together;
    /// FlyRewards destroys the icon objects, but the entries stay until the next OnPrepare.
    /// </summary>
    List<PropsReward> _propsRewards = null!;
    List<Transform> _transforms = null!;
    List<int> _rewards = null!;
    List<int> _nums = null!;
    FlyRewardData? _flyRewardData;
    Action? _clearPfx, _tapCallback, _closeCall;
    float _delayCallback;
    bool _canTap, _isTaped;

    /// <summary>What the page was last opened to present.</summary>
    public RewardFlyPageArg? PageArg { get; private set; }
    public bool CanTap => _canTap;
    public IReadOnlyList<Transform> Icons => _transforms;

    protected override void OnInit()
    {
        base.OnInit();
        UI.TapToClaimText.Transform.LocalScale = new Vector3(0, 0, 1);
        _propsRewards = new List<PropsReward>(5);
        _transforms = new List<Transform>(5);
        _rewards = new List<int>(5);
        _nums = new List<int>(5);
        UI.PanelGroupBtn.AddListener(OnTap, (int)SoundIndex.CommonClick, 1, needScaleAnim: false);
        UI.RewardTextBg.SceneObject.SetActive(false);
        UI.RewardTextFg.SceneObject.SetActive(false);
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        PopupType = PopupType.None;
        var ui = Singleton<UIManager>.OrNone;
        if (ui?.GetPage(UIType.GameMain) is BasePage { IsOpening: true })
            AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameRewardDlg, DlgShow.SourceEnum.SourceMainScr, DlgShow.TimingEnum.TimingAuto);
        else if (ui?.GetPage(UIType.GamePlay) is BasePage { IsOpening: true })
            AnalyzeMgr.SendDlgShow(DlgShow.DlgNameEnum.DlgNameRewardDlg, DlgShow.SourceEnum.SourceGameScr, DlgShow.TimingEnum.TimingAuto);
        UI.RewardTextBgLang.Lang("65");
        UI.RewardTextFgLang.Lang("65");
        UI.TapToClaimText.Lang("66");

        // PlayOutAnimation shrinks this node to zero, so without the reset a reopened page would
        // keep it invisible.
        UI.RewardItem.LocalScale = Vector3.One;
        UI.TapToClaimText.SceneObject.SetActive(false);
        _tapCallback = _closeCall = _clearPfx = null;
        _canTap = _isTaped = false;
        _delayCallback = 0;
        _flyRewardData = null;
        UI.RewardChest.SceneObject.SetActive(false);
        UI.RewardItem.SceneObject.SetActive(false);
        UI.ItemParent.SceneObject.SetActive(true);
        _propsRewards.Clear();
        _transforms.Clear();
        _rewards.Clear();
        _nums.Clear();
        UI.PanelGroupBtn.Interactable = true;
        // Rewinds the title to the start of the clip that a tap plays.
        UI.TitleAnim.SampleAt(WordFlyClip, 0f);

        PageArg = arg as RewardFlyPageArg;
        // Without an argument the page still opens, with no icons and no callbacks; a tap then
        // closes it at once.
        if (PageArg == null) return;
        _flyRewardData = PageArg.FlyRewardData;
        _clearPfx = PageArg.ClearPfx;
        _tapCallback = _flyRewardData.TapCallBack;
        _closeCall = _flyRewardData.CallBack;
        // At least 0.1 seconds: a delay of 0 becomes 0.1, one of 0.5 is kept.
        _delayCallback = _flyRewardData.Delay < 0.1f ? 0.1f : _flyRewardData.Delay;
        // Squashes the icon parent so that InAnimComplete can stretch it back to full height.
        UI.ItemParent.TweenScaleY(0.75f, 0.05f);
        UI.RewardTextBg.SceneObject.SetActive(false);
        UI.RewardTextFg.SceneObject.SetActive(false);
        UI.RewardTextBgAnim.PlayAnimation();
        UI.RewardTextFgAnim.PlayAnimation();
    }

    protected override void PlayInAnimation(UIAsyncHandle handle)
    {
        if (UI.BlackImage is { } black)
        {
            black.Color = new Color(0, 0, 0, 0);
            black.TweenFade(0.9f, 0.3f);
        }
        _clearPfx?.Invoke();
        // Completed at once, so the page does not wait for the 0.3 second fade to dark.
        handle.SetCompleted();
    }

    protected override void InAnimComplete()
    {
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.CommonChestOpen, PitchLevel.Level5, 0f);
        UI.RewardChest.SceneObject.SetActive(false);
        UI.RewardItem.SceneObject.SetActive(true);
        var hint = UI.TapToClaimText.Transform;
        UI.TapToClaimText.SceneObject.SetActive(true);
        // Grows from zero, the size that OnInit and PlayOutAnimation leave it at.
        hint.TweenScale(1f, 0.5f);
        // Taps count only after about 0.35 seconds, 0.15 of pause and 0.2 of stretching, so an
        // early tap does not claim.
        Tweens.Sequence()
            .AppendInterval(0.15f)
            .Append(UI.ItemParent.TweenScaleY(1f, 0.2f))
            .AppendCallback(() => _canTap = true);
        if (_flyRewardData?.RewardInfo is { } info) PopRewards(info, UI.ItemParent);
        UI.LoopDot.Play();
        UI.LoopLight.Play();
    }

    void PopRewards(RewardInfo info, Transform parent)
    {
        // Nums must be at least as long as Ids, since both are read at i.
        for (int i = 0; i < info.Ids.Count; i++)
        {
            var go = ResManager.Load<SceneObject>(PropsTemplate, parent);
            var props = go?.GetComponent<PropsReward>();
            if (go == null || props == null)
            {
                Log.Error($"[RewardFlyPage]: no icon template \"{PropsTemplate}\"");
                go?.Destroy();
                // Skips the item in all four lists, so the others stay aligned.
                continue;
            }
            props.SetProps(info.Ids[i], info.Nums[i]);
            _propsRewards.Add(props);
            _transforms.Add(go.Transform);
            _rewards.Add(info.Ids[i]);
            _nums.Add(info.Nums[i]);
        }
        UI.RewardChestArrangement.Arrangement(_transforms);
    }

    void OnTap()
    {
        if (_isTaped || !_canTap) return;
        // Set before any callback runs, so a second tap cannot claim again.
        _isTaped = true;
        RunOutput.Trace("page", "RewardFly claim");
        _tapCallback?.Invoke();
        UI.TitleAnim.Play(WordFlyClip);
        int n = _transforms.Count;
        FlyRewards();
        var delays = Singleton<DelayViewManager>.OrNone;
        var closeCall = _closeCall;
        // The caller's callback runs on its own timer, independent of when the page closes.
        if (closeCall != null) After(delays, _delayCallback, closeCall);
        if (n == 0)
        {
            Singleton<UIManager>.OrNone?.ClosePage(UIType.RewardFly);
            return;
        }
        UI.PanelGroupBtn.Interactable = false;
        // Keeps the page open while the effects play out: 3 icons wait 3 * 0.15 + 0.5 = 0.95
        // seconds.
        After(delays, n * FloatStagger + 0.5f, () =>
        {
            UI.PanelGroupBtn.Interactable = true;
            Singleton<UIManager>.OrNone?.ClosePage(UIType.RewardFly);
        });
    }

    /// <summary>
    /// Falls back to a tween timer so that the action still runs when there is no DelayViewManager.
    /// </summary>
    static void After(DelayViewManager? delays, float seconds, Action act)
    {
        if (delays != null) delays.Delay(seconds, act);
        else Tweens.Timer(seconds).OnComplete(act);
    }

    /// <summary>Where an item lands: its counter's kind, or none for an item that has no counter.</summary>
    public static FlyPos TargetOf(int itemId) => itemId switch
    {
        1 or 2001 => FlyPos.Heart,
        3 => FlyPos.GoldPin,
        4 => FlyPos.Pin,
        >= 1001 and <= 1005 => FlyPos.Item,
        _ => FlyPos.None,
    };

    /// <summary>
    /// Turns each icon into an effect that either floats where the icon stands or flies to its
    /// counter. An icon floats when ForceFloat is set or no target transform is found. Floats start
    /// 0.15 seconds apart by index, while flights all start at once.
    /// </summary>
    void FlyRewards()
    {
        var delays = Singleton<DelayViewManager>.OrNone;
        var pfx = Singleton<PfxMgr>.OrNone;
        var fly = Singleton<FlyPfxManager>.OrNone;
        bool forceFloat = _flyRewardData?.ForceFloat == true;
        int n = _transforms.Count;
        for (int i = 0; i < n; i++)
        {
            var icon = _transforms[i];
            var start = PfxSpace.BoardPoint(icon);
            var target = forceFloat ? null : fly?.QueryTransform(TargetOf(_rewards[i]));
            var data = PfxDataFactory.Pop<SimpleRewardPfxData>();
            data.RewardId = _rewards[i];
            data.RewardNum = _nums[i];
            data.StartScale = icon.LocalScale;
            var go = icon.SceneObject;
            if (target == null)
            {
                float wait = FloatStagger * i;
                // The icon outlasts the start of its effect by one frame's time, so there is no
                // gap between the two.
                After(delays, wait + Time.DeltaTime, go.Destroy);
                var info = new PfxInfo(207) { OriginPos = start, TargetPos = start, Duration = 0.67f, arg1 = data, OnFinish = _ => SendUpdateRewardNum() };
                if (wait <= 0f) pfx?.Show(info);
                else After(delays, wait, () => pfx?.Show(info));
            }
            else
            {
                go.Destroy();
                var scale = new ScaleDesc { IsEnable = true, From = data.StartScale, To = new Vector3(0.4f, 0.4f, 0f) };
                var info = new PfxInfo(208)
                {
                    InfoAssetType = 207, Duration = 0.5f, OriginPos = start, TargetPos = PfxSpace.BoardPoint(target),
                    Scale = scale, arg1 = data,
                };
                // One refresh is enough, as the flights start together and last equally long; if
                // the last icon floats instead, its own finish sends it.
                if (i == n - 1) info.OnFinish = _ => SendUpdateRewardNum();
                pfx?.Show(info);
            }
        }
    }

    public static void SendUpdateRewardNum()
    {
        MessageCmd.UpdatePinNum.Dispatch(-1);
        MessageCmd.UpdateHeartNum.Dispatch();
    }

    protected override void PlayOutAnimation(UIAsyncHandle handle)
    {
        UI.TapToClaimText.Transform.TweenScale(0f, 0.26f);
        UI.RewardItem.TweenScale(0f, 0.26f);
        // This tween carries the completion for all three, which shrink over the same 0.26
        // seconds, although the chest itself is hidden.
        UI.RewardChest.TweenScale(0f, 0.26f).OnComplete(() =>
        {
            // The out-animation counts as done here, while the dark image fades for another 0.5
            // seconds.
            handle.SetCompleted();
            UI.BlackImage?.TweenFade(0f, 0.5f);
            UI.RewardItem.SceneObject.SetActive(false);
            UI.RewardChest.SceneObject.SetActive(false);
            UI.ItemParent.SceneObject.SetActive(false);
        });
    }

    protected override void OnClear()
    {
        var p = UI.RewardChest.LocalPosition;
        UI.RewardChest.LocalPosition = new Vector3(p.X, 0f, p.Z);
        UI.LoopDot.Stop();
        UI.LoopLight.Stop();
    }
}
