using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class ATTManager
{
    static ATTManager? _inst;
    public static ATTManager? Instance => _inst;

    static ATTManager() => FrameLoop.RegisterReset(() => _inst = null);

    public static ATTManager Create()
    {
        StandIn.Call($"ATTManager.Create()");
        _inst = new ATTManager();
        return _inst;
    }

    public void SendAttStartReview() => StandIn.Call("ATTManager.SendAttStartReview");
    public System.Collections.IEnumerator WaitCheckATT()
    {
        StandIn.Call("ATTManager.WaitCheckATT");
        yield break;
    }
}
