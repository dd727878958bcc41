using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The A/B library's facade: starts the library and learns, by its message, that it is ready.</summary>
public sealed class ABTestManager
{
    public const string AndroidClass = "com.kestrane.ambrel.abtest.AbTestBridge";
    public const string ReceiverName = "ABTestManager";
    public const string LogTag = "[ABTest]:";

    /// <summary>Made on first use, like the library it faces.</summary>
    public static ABTestManager Instance => Singleton<ABTestManager>.OrNone ?? Singleton<ABTestManager>.Set(new ABTestManager());

    public bool IsInited { get; internal set; }

    public ABTestManager Init(string settingsJson)
    {
        if (Scene.Find(ReceiverName) == null) new SceneObject(ReceiverName).AddComponent<ABTestInitListenerInternal>();
        // A library that cannot start counts as started without experiments; only a silent one holds the wait.
        try { AndroidBridge.CallStatic(AndroidClass, "init", settingsJson); }
        catch (Exception e)
        {
            Log.Error($"{LogTag} init failed, going on without experiments: {e.Message}");
            IsInited = true;
        }
        return this;
    }
}
