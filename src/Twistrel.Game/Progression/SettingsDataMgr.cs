using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class SettingsDataMgr : WorldSingleton<SettingsDataMgr>
{
    public override void Init() => StandIn.Call("SettingsDataMgr.Init");

    public bool IsMusicOn = true;
    public bool IsSoundOn = true;
    public float MusicVolume = 1f;
    public float SoundVolume = 1f;
    public bool IsVibrateOn = true;
    public bool IsCheckPermissionLauncher;
}
