using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Framework;

/// <summary>The one way a page binds a button: vibration, click sound, a short lock of all page input, the press scale, and the callback 0.1 s later.</summary>
public static class ButtonExtension
{
    public const float InputLockSeconds = 0.15f;
    public const float CallbackDelay = 0.1f;

    public static void AddListener(this Button target, Action callback, int index = (int)SoundIndex.CommonClick, int vibrateLevel = 1, bool needScaleAnim = true)
    {
        if (target is ButtonEx ex) ex.Init();
        else if (needScaleAnim) target.SceneObject.GetOrAddComponent<ButtonScaleAnim>();
        target.OnClick.AddListener(() =>
        {
            if (vibrateLevel != 0) Singleton<VibrateManager>.OrNone?.PlayVibrate((VibrateLevel)vibrateLevel);
            if (index != (int)SoundIndex.None) Singleton<SoundManager>.OrNone?.PlaySound(index, (int)PitchLevel.Level5, 0f);
            var ui = Singleton<UIManager>.OrNone;
            ui?.AddForbidInputReason(ForbidInputReason.ButtonScale);
            ui?.RemoveForbidInputReason(ForbidInputReason.ButtonScale, InputLockSeconds);
            Tweens.Timer(CallbackDelay).OnComplete(callback);
        });
    }
}
