/*
 * Holds switches and volumes as plain fields that Reset sets to their defaults. Only the push
 * fields have initializers, so a new instance has sound, music and vibration off and both volumes
 * at 0 until Reset runs.
 */
using Twistrel.Game.Progression;

namespace Twistrel.Game.Foundation;

/// <summary>The player's settings.</summary>
public sealed class SettingsData : IStoreData
{
    public PushPermissionState IsPushPermission = PushPermissionState.None;
    public bool IsPushOn = true;
    public bool IsCheckPermissionLauncher;
    public bool IsCheckPermission;
    public bool IsSoundOn;
    public bool IsMusicOn;
    public bool IsVibrateOn;
    public float SoundVolume;
    public float MusicVolume;

    public void Reset()
    {
        IsPushPermission = PushPermissionState.None;
        IsPushOn = true;
        IsCheckPermissionLauncher = false;
        IsCheckPermission = false;
        IsSoundOn = true;
        IsMusicOn = true;
        IsVibrateOn = true;
        SoundVolume = 0.8f;
        MusicVolume = 0.5f;
    }
}
