using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Foundation;

public sealed class SoundManager : Component
{
    static SoundManager? _instance;
    public static SoundManager? Instance => _instance;

    static SoundManager() => FrameLoop.RegisterReset(() => _instance = null);

    public static SoundManager Create(SceneObject go)
    {
        StandIn.Call("SoundManager.Create");
        _instance = go.AddComponent<SoundManager>();
        return _instance;
    }

    public void SetMute(bool mute) => StandIn.Call($"SoundManager.SetMute({mute})");
    public void SwitchMusic(bool on) => StandIn.Call($"SoundManager.SwitchMusic({on})");
    public void SwitchSound(bool on) => StandIn.Call($"SoundManager.SwitchSound({on})");
    public void SetMusicVol(float v) => StandIn.Call($"SoundManager.SetMusicVol({v})");
    public void SetSoundVol(float v) => StandIn.Call($"SoundManager.SetSoundVol({v})");
}
