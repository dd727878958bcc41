using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The privacy library's receiver: its accept message runs the waiting action once.</summary>
public sealed class PrivacyPolicyCallback : Component, IBridgeReceiver
{
    public void OnAccept(string text)
    {
        var action = PrivacyPolicyAndroidImpl.OnAccept;
        PrivacyPolicyAndroidImpl.OnAccept = null;
        action?.Invoke();
    }
}
