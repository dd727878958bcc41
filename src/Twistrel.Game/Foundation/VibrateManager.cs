using Twistrel.Engine;
using Twistrel.Game.Services;

namespace Twistrel.Game.Foundation;

/// <summary>Turns vibration requests into device vibrations, at most one every <see cref="Intarvel"/> seconds; extra requests are dropped.</summary>
public sealed class VibrateManager
{
    public static VibrateManager Instance => Singleton<VibrateManager>.Instance;
    public static float Intarvel = 0.1f;

    float _intarvel;
    bool _canPlayVibrate;

    public bool IsVibrateOn { get; private set; }

    static VibrateManager() => FrameLoop.RegisterReset(() => Intarvel = 0.1f);

    public static VibrateManager Create()
    {
        var manager = Singleton<VibrateManager>.Set(new VibrateManager { IsVibrateOn = true });
        MessageCmd.OnUpdate.Add(manager.OnUpdate);
        return manager;
    }

    public void SetVibrateState(bool on) => IsVibrateOn = on;

    public void PlayVibrate(VibrateLevel level)
    {
        switch (level)
        {
            case VibrateLevel.Level1: PlayVibrate(2, 30); break;
            case VibrateLevel.Level2: PlayVibrate(3, 99); break;
            case VibrateLevel.Level3: PlayVibrate(4, 200); break;
        }
    }

    public void PlayVibrate(long times, int amplitude)
    {
        if (!IsVibrateOn || !_canPlayVibrate) return;
        _canPlayVibrate = false;
        _intarvel = Intarvel;
        DeviceDefine.Vibrate(times, amplitude);
    }

    // Runs only once the game's set-up is done, so nothing vibrates before that.
    void OnUpdate()
    {
        _intarvel -= Time.DeltaTime;
        if (_intarvel <= 0f) _canPlayVibrate = true;
    }
}
