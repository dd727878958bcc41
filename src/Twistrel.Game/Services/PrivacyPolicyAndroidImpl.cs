using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The privacy package on Android: the receiver object its library answers on.</summary>
public sealed class PrivacyPolicyAndroidImpl
{
    public const string ObjectName = "PrivacyPolicyCallback";

    /// <summary>Run once by the library's accept message; the game sets none.</summary>
    public static Action? OnAccept;

    static PrivacyPolicyAndroidImpl() => FrameLoop.RegisterReset(() => OnAccept = null);

    public PrivacyPolicyAndroidImpl()
    {
        if (Scene.Find(ObjectName) == null) new SceneObject(ObjectName).AddComponent<PrivacyPolicyCallback>();
    }
}
