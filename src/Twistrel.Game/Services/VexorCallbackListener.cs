/*
 * Receives generated ids on a scene object and passes them to one static listener.
 * GetListenerObjectName creates the object on demand and returns its name; SetListener should run
 * before an id arrives, since an id without a listener is dropped.
 */
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The user-id library's receiver object; keeps its listener after a message, so a later id updates again.</summary>
public sealed class VexorCallbackListener : Component, IBridgeReceiver
{
    public const string ObjectName = "VexorCallbackListener";

    static SceneObject? _listenerObject;
    static Action<string>? _listener;

    /// <summary>
    /// Clears the statics on a reset, so no old object or listener is carried over.
    /// </summary>
    static VexorCallbackListener() => FrameLoop.RegisterReset(() => { _listenerObject = null; _listener = null; });

    public static string GetListenerObjectName()
    {
        if (_listenerObject == null || _listenerObject.IsDestroyed)
        {
            _listenerObject = new SceneObject(ObjectName);
            _listenerObject.AddComponent<VexorCallbackListener>();
        }
        return ObjectName;
    }

    /// <summary>
    /// Replaces the earlier listener; listeners do not add up.
    /// </summary>
    public static void SetListener(Action<string> listener) => _listener = listener;

    public void OnGenerate(string id) => _listener?.Invoke(id);
}
