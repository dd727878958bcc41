/*
 * Gives typed access to the stored settings and only changes the record; applying a value to
 * sound, vibration or notifications is up to callers such as SettingHandler and SettingsHandler.
 */
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>The player's settings, read and written in the record's Settings section; nothing is cached.</summary>
public sealed class SettingsDataMgr : WorldSingleton<SettingsDataMgr>
{
    /// <summary>
    /// Looked up on each access, so a reader sees the section the store holds at that moment.
    /// </summary>
    SettingsData Data => StoreRoot.Inst(WorldId).Settings;

    public PushPermissionState IsPushPermission => Data.IsPushPermission;
    public bool IsPushOn => Data.IsPushOn;
    public bool IsCheckPermissionLauncher => Data.IsCheckPermissionLauncher;
    public bool IsCheckPermissionGuide => Data.IsCheckPermission;
    public bool IsSoundOn => Data.IsSoundOn;
    public bool IsMusicOn => Data.IsMusicOn;
    public bool IsVibrateOn => Data.IsVibrateOn;
    public float SoundVolume => Data.SoundVolume;
    public float MusicVolume => Data.MusicVolume;

    public void SetSoundState(bool isOn, float volume)
    {
        var data = Data;
        data.IsSoundOn = isOn;
        data.SoundVolume = volume;
    }

    public void SetMusicState(bool isOn, float volume)
    {
        var data = Data;
        data.IsMusicOn = isOn;
        data.MusicVolume = volume;
    }

    public void SetVibrateOn(bool isOn) => Data.IsVibrateOn = isOn;

    /// <summary>
    /// Flips rather than sets, so a caller wanting a certain value must compare first, as
    /// SettingsHandler.DoSwitchPush does.
    /// </summary>
    public void SwitchIsPush() => Data.IsPushOn = !Data.IsPushOn;

    public void SetIsCheckPermissionLauncher(bool value) => Data.IsCheckPermissionLauncher = value;
}
