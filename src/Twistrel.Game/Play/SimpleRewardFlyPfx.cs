/*
 * Sets the icon and starting scale from the SimpleRewardPfxData in arg1, then runs a routine that
 * turns the trail on, hides the icon after the flight and hides the trail last. OnFinish plays the
 * sound and shows the same arrival effect as a collected screw, passing on the icon's sprite.
 */
using System.Collections;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>A reward icon that flies with a trail to its landing place and flashes there.</summary>
public class SimpleRewardFlyPfx : PfxBehaviour
{
    public const string IconAtlas = "Atlas/Common";

    public Image? _icon;
    public SceneObject? _main;
    public SceneObject? _trail;
    public TrailRenderer? _trailRenderer;
    public float _trailTime = 0.3f;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        SceneObject.SetActive(true);
        if (info.arg1 is SimpleRewardPfxData data)
        {
            Transform.LocalScale = data.StartScale;
            var row = Tables.Inst.TbItem.GetOrDefault(data.RewardId);
            // An item id missing from the table clears the sprite, so no earlier icon is left
            // showing.
            if (_icon != null) _icon.Sprite = row == null ? null : ResManager.GetAtlasPool(IconAtlas, false).LoadSprite(row.Icon);
        }
        _main?.SetActive(true);
        _trail?.SetActive(true);
        // Stays off until the routine resumes after its first yield, so the trail does not record
        // the placing done on entry.
        if (_trailRenderer != null) _trailRenderer.Enabled = false;
        StartRoutine(Trail(info));
    }

    IEnumerator Trail(PfxInfo info)
    {
        yield return null;
        if (_trailRenderer != null) _trailRenderer.Enabled = true;
        float stay = Math.Max(info.StayTime, 0f);
        // A Duration of 0.8 with a StayTime of 0.2 waits 1 second; a negative StayTime counts as
        // 0.
        yield return new WaitForSeconds(info.Duration > 0 ? info.Duration + stay : stay);
        _main?.SetActive(false);
        yield return new WaitForSeconds(_trailTime);
        _trail?.SetActive(false);
    }

    public override void OnFinish()
    {
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.CommonReward, PitchLevel.Level5);
        if (_trailRenderer != null) _trailRenderer.Enabled = false;
        Singleton<PfxMgr>.OrNone?.Show(new PfxInfo(ResPinPfxBehaviour.ArrivalPfx) { OriginPos = _info.TargetPos, TargetPos = _info.TargetPos, Duration = 0.5f, arg1 = _icon?.Sprite });
        base.OnFinish();
    }
}
