/*
 * Passes each settings change to SettingsDataMgr for the record and to SoundManager or
 * VibrateManager for the running game. Both receive the same arguments, so the stored and the
 * active state agree.
 */
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>The settings page's changes: stored first, then applied at once.</summary>
public static class SettingHandler
{
    /// <summary>
    /// The volume is stored and applied even when isOn is false, so switching off does not lose the
    /// level.
    /// </summary>
    public static void OnSoundVolumeChange(bool isOn, float volume)
    {
        SettingsDataMgr.Instance.SetSoundState(isOn, volume);
        var sound = SoundManager.Instance;
        sound.SwitchSound(isOn);
        sound.SetSoundVol(volume);
    }

    public static void OnMusicVolumeChange(bool isOn, float volume)
    {
        SettingsDataMgr.Instance.SetMusicState(isOn, volume);
        var sound = SoundManager.Instance;
        sound.SwitchMusic(isOn);
        sound.SetMusicVol(volume);
    }

    public static void OnVibrateChange(bool isOn)
    {
        SettingsDataMgr.Instance.SetVibrateOn(isOn);
        VibrateManager.Instance.SetVibrateState(isOn);
    }

    public static void OnRestorePurchase() => ShopHandler.RestorePurchase();
}
