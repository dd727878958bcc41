using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>Receives the A/B library's init message; any text marks the facade initialised.</summary>
public sealed class ABTestInitListenerInternal : Component, IBridgeReceiver
{
    public IABTestInitListener? Listener;

    public void OnInitResult(string text)
    {
        ABTestManager.Instance.IsInited = true;
        Listener?.OnInitResult(bool.TryParse(text?.Trim(), out bool remote) && remote);
    }
}
