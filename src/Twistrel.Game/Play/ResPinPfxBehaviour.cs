/*
 * Dresses the screw on entry from the ResPinPfxArg in arg1, holds the pull-out clip at its first
 * frame and starts a routine that plays it after the delay. InitShadow is separate from entry and
 * copies a plank shadow's look and local position. OnFinish ends the routine and the clip, then
 * shows the arrival effect with the icon's sprite.
 */
using System.Collections;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>A collected screw: it pulls out of its hole, flies to the screw counter and flashes there.</summary>
public class ResPinPfxBehaviour : PfxBehaviour
{
    public const string PullOutClip = "PinResPfx";
    public const int ArrivalPfx = 205;

    public ClipPlayer? PullOutAnim;
    public SpriteRenderer? Icon;
    public SceneObject? GearGo;
    public SpriteRenderer? ShadowRenderer;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        SceneObject.SetActive(true);
        // Without an argument the scale must be set to one, as a default struct's zero scale would
        // shrink the screw to nothing.
        var arg = info.arg1 is ResPinPfxArg a ? a : new ResPinPfxArg { Scale = Vector3.One };
        Transform.LocalScale = arg.Scale;
        if (GearGo != null)
        {
            GearGo.SetActive(arg.Type == PinType.GearPin);
            GearGo.Transform.LocalAngle = arg.GearRotation;
        }
        PullOutAnim?.SampleAt(PullOutClip, 0f);
        StartRoutine(PullOut(arg.PullAnimDelayTime));
    }

    IEnumerator PullOut(float delay)
    {
        // A delay of 0 or less skips the wait, so the clip starts without a pause.
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (PullOutAnim != null && PullOutAnim.Play(PullOutClip)) PullOutAnim.Sample();
    }

    /// <summary>Takes on the look and place of the screw's plank shadow.</summary>
    public void InitShadow(SpriteRenderer? shadow)
    {
        if (shadow == null || ShadowRenderer == null) return;
        ShadowRenderer.Sprite = shadow.Sprite;
        ShadowRenderer.Material = shadow.Material;
        ShadowRenderer.DrawMode = shadow.DrawMode;
        ShadowRenderer.Size = shadow.Size;
        ShadowRenderer.FlipX = shadow.FlipX;
        ShadowRenderer.FlipY = shadow.FlipY;
        ShadowRenderer.SortingLayerName = shadow.SortingLayerName;
        ShadowRenderer.SortingOrder = shadow.SortingOrder;
        ShadowRenderer.Transform.LocalPosition = shadow.Transform.LocalPosition;
    }

    public override void OnFinish()
    {
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.GamePlayScrewReward, PitchLevel.Level5);
        // Also cancels a pull-out still waiting on its delay, which could otherwise start the clip
        // after the finish.
        StopAllRoutines();
        PullOutAnim?.Stop();
        Singleton<PfxMgr>.OrNone?.Show(new PfxInfo(ArrivalPfx) { OriginPos = _info.TargetPos, TargetPos = _info.TargetPos, Duration = 0.5f, arg1 = Icon?.Sprite });
        base.OnFinish();
    }
}
