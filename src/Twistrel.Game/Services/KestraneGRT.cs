using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The revenue-tracking library's facade.</summary>
public static class KestraneGRT
{
    static IGrtBridge? _bridge;
    static GrtMsgReceiver? _receiver;

    static KestraneGRT() => FrameLoop.RegisterReset(() => { _bridge = null; _receiver = null; });

    public static GrtMsgReceiver? Receiver => _receiver;

    /// <summary>A second start changes nothing.</summary>
    public static void Init(GrtSettings settings)
    {
        if (_bridge == null)
        {
            _bridge = new AndroidGrtBridge();
            _bridge.Init(settings);
        }
        _receiver ??= GrtMsgReceiver.Create();
    }

    public static void SetAfData(Dictionary<string, object?>? dic)
    {
        if (_bridge == null || dic == null) return;
        _bridge.SetAfData(dic);
    }
}
