using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Foundation;

public sealed class VibrateManager
{
    static VibrateManager? _instance;
    public static VibrateManager? Instance => _instance;

    static VibrateManager() => FrameLoop.RegisterReset(() => _instance = null);

    public static VibrateManager Create()
    {
        StandIn.Call("VibrateManager.Create");
        _instance = new VibrateManager();
        MessageCmd.OnUpdate.Add(_instance.OnUpdate);
        return _instance;
    }

    void OnUpdate() { }

    public void SetVibrateState(bool on) => StandIn.Call($"VibrateManager.SetVibrateState({on})");
}
