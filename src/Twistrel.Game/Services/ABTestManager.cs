/*
 * Gives the game one entry to the A/B library, whichever platform class serves it. Init picks the
 * platform, migrates data, prepares the receiver object and its listeners, and only then starts
 * the library. Readiness shows in IsInited, set by the init message, by the editor platform or
 * after a failed start. Before Init, the queries answer false or null.
 */
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The A/B library's facade: migrates old data, starts the library and learns, by its message, that it is ready.</summary>
public sealed class ABTestManager
{
    public const string AndroidClass = "com.kestrane.ambrel.abtest.AbTestBridge";
    public const string ReceiverName = "ABTestManager";
    public const string LogTag = "[ABTest]:";

    /// <summary>Made on first use, like the library it faces.</summary>
    public static ABTestManager Instance => Singleton<ABTestManager>.OrNone ?? Singleton<ABTestManager>.Set(new ABTestManager());

    /// <summary>
    /// Also true after a failed start, so it means that waiting is over, not that experiments
    /// exist.
    /// </summary>
    public bool IsInited { get; internal set; }

    ABTestSettings? _abTestSettings;
    IABTestPlatform? _platform;
    SceneObject? _receiverObject;
    ABTestEventListnerInternal? _eventListnerInternal;
    ABTestInitListenerInternal? _initListenerInternal;

    public ABTestSettings? Settings => _abTestSettings;

    public ABTestManager Init(ABTestSettings settings)
    {
        // Chosen once: a later Init keeps the same platform object but starts it again with the
        // new settings.
        _platform ??= AndroidBridge.Implementation != null ? new ABTestAndroid() : new ABTestAmbrelEditor();
        DataMigrationTo4130.MigrateData(_platform);
        // True for both null and a destroyed object. A live object of that name is reused, and
        // components are added only where missing, so repeated calls don't add second receivers.
        if (_receiverObject is not { IsDestroyed: false })
        {
            _receiverObject = Scene.Find(ReceiverName) is { IsDestroyed: false } found ? found : new SceneObject(ReceiverName);
            _eventListnerInternal = _receiverObject.GetComponent<ABTestEventListnerInternal>() ?? _receiverObject.AddComponent<ABTestEventListnerInternal>();
            _initListenerInternal = _receiverObject.GetComponent<ABTestInitListenerInternal>() ?? _receiverObject.AddComponent<ABTestInitListenerInternal>();
        }
        _abTestSettings = settings;
        // Set before the platform starts, so a message sent during startup already finds its
        // listener. A repeated Init replaces both.
        _eventListnerInternal!.Listener = settings.EventListener;
        _initListenerInternal!.Listener = settings.InitListener;
        // A library that cannot start counts as started without experiments; only a silent one holds the wait.
        try { _platform.Init(settings); }
        catch (Exception e)
        {
            Log.Error($"{LogTag} init failed, going on without experiments: {e.Message}");
            IsInited = true;
        }
        return this;
    }

    public bool SetAfParams(string afStatus, string mediaSource, string campaignId) => _platform?.SetAfParams(afStatus, mediaSource, campaignId) ?? false;

    /// <summary>
    /// False only before Init: both platforms answer with a non-null text, so an empty tag still
    /// gives true.
    /// </summary>
    public bool GetStainedTag(out string? tag)
    {
        tag = _platform?.GetStainedTag();
        return tag != null;
    }

    public bool GetAllTag(out string? tag)
    {
        tag = _platform?.GetAllTag();
        return tag != null;
    }

    public bool StainExperiment(string experiment) => _platform?.StainExperiment(experiment) ?? false;

    public Dictionary<string, object?>? GetAllExperiments() => _platform?.GetAllExperiments();
}
