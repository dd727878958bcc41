using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class PrivacyManager
{
    static PrivacyManager? _inst;
    public static PrivacyManager? Instance => _inst;

    static PrivacyManager() => FrameLoop.RegisterReset(() => _inst = null);

    public static PrivacyManager Create()
    {
        StandIn.Call($"PrivacyManager.Create()");
        _inst = new PrivacyManager();
        return _inst;
    }

    public System.Collections.IEnumerator WaitCheckPrivacyPolicy()
    {
        StandIn.Call("PrivacyManager.WaitCheckPrivacyPolicy");
        yield break;
    }
}
