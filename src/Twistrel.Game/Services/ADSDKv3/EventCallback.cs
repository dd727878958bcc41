/*
 * Takes the text messages the ad library sends to a named scene object and turns them into
 * listener calls. Get makes one receiver per key and keeps it in Registry until Remove or a frame
 * loop reset. For a question, the asker first stores a callback under a new id, the library sends
 * that id back with the answer, and the callback is taken out and run. Ad, start-up and impression
 * messages go to the listener set on this receiver, while analytics events go to the shared
 * AdEventHelper.Listener.
 */
using System.Globalization;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace ADSDKv3;

/// <summary>
/// A receiver of the ad library's messages: one per placement ("EventCallback_" + placement id) and the
/// shared "EventCallback_Listener". Answers matched by callback id reach their callbacks whether or not a
/// listener is set; a text of the wrong shape is logged and dropped.
/// </summary>
public sealed class EventCallback : Component, IBridgeReceiver
{
    public const string ObjectPrefix = "EventCallback_";
    public const string ListenerKey = "EventCallback_Listener";
    const string ErrorTag = "[ADSDK]:";

    /// <summary>
    /// Keyed by placement id, or by ListenerKey for the shared receiver, and not by the scene
    /// object's name.
    /// </summary>
    static readonly Dictionary<string, EventCallback> Registry = new();

    static EventCallback() => FrameLoop.RegisterReset(() => Registry.Clear());

    string _placementId = "";
    IInitListener? _initListener;
    IADListener? _iadListener;
    /// <summary>
    /// Callbacks waiting for an answer, by id. Each table has its own counter, so id 1 can be
    /// waiting in all three at once; the message's method decides which table is searched.
    /// </summary>
    readonly Dictionary<int, Action<bool>> _readyCallbacks = new();
    readonly Dictionary<int, Action<bool>> _validCallbacks = new();
    readonly Dictionary<int, Action<string>> _adInfoCallbacks = new();
    /// <summary>
    /// The last id given out; the first is 1, as the counter rises before use.
    /// </summary>
    int _readyCount, _validCount, _adInfoCount;
    Action<AdImpressionData>? _adImpressionListener;

    public string PlacementId => _placementId;

    public static string ReceiverName(string placementId) => ObjectPrefix + placementId;

    /// <summary>The receiver of a key, made with its scene object the first time it is asked for.</summary>
    public static EventCallback Get(string key)
    {
        // An entry can outlive its component, so a destroyed one is replaced by a new receiver
        // under the same key.
        if (Registry.TryGetValue(key, out var c) && !c.IsDestroyed) return c;
        var name = key == ListenerKey ? ListenerKey : ReceiverName(key);
        c = new SceneObject(name).AddComponent<EventCallback>();
        // The shared receiver belongs to no placement and keeps an empty id.
        c._placementId = key == ListenerKey ? "" : key;
        Registry[key] = c;
        return c;
    }

    /// <summary>
    /// Looks up without making a receiver; when it returns false, callback is null despite its
    /// type.
    /// </summary>
    public static bool TryFind(string key, out EventCallback callback) => Registry.TryGetValue(key, out callback!);

    /// <summary>Forgets the placement's receiver: its listener, its scene object and its entry.</summary>
    public static void Remove(string placementId)
    {
        // The entry goes first, so a later Get builds a new receiver, which does not take over
        // callbacks still waiting in this one. An unknown id does nothing.
        if (!Registry.Remove(placementId, out var c)) return;
        c._iadListener = null;
        c.SceneObject.Destroy();
    }

    public void SetListener(IADListener? listener) => _iadListener = listener;
    public void SetInitListener(IInitListener? listener) => _initListener = listener;
    public void SetAdImpressionListener(Action<AdImpressionData>? listener) => _adImpressionListener = listener;

    /// <summary>
    /// The returned id has to travel with the request, as it is the only link from the answer back
    /// to cb.
    /// </summary>
    public int AddReadyCallback(Action<bool> cb) { _readyCallbacks[++_readyCount] = cb; return _readyCount; }
    public int AddValidCallback(Action<bool> cb) { _validCallbacks[++_validCount] = cb; return _validCount; }
    public int AddAdInfoCallback(Action<string> cb) { _adInfoCallbacks[++_adInfoCount] = cb; return _adInfoCount; }

    public void OnADLoaded(string text) => _iadListener?.OnADLoaded(text);
    public void OnADShow(string text) => _iadListener?.OnADShow(text);
    public void OnADClick(string text) => _iadListener?.OnADClick(text);
    public void OnADClose(string text) => _iadListener?.OnADClose(text);
    public void OnRewardedVideoCompleted(string text) => _iadListener?.OnRewardedVideoCompleted(text);

    public void OnError(string text)
    {
        // Without a listener the text is not even parsed, so a malformed one is not logged either.
        if (_iadListener == null) return;
        if (!TryObject(text, "OnError", out var o)) return;
        string? Str(string name) => o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var platform = Str("platform");
        var code = Str("code");
        var msg = Str("msg");
        // The code must be a JSON string holding a whole number:
        // {"platform":"admob","code":"3","msg":"no fill"} gives AdError(3, "no fill"), but a bare
        // 3 makes Str return null and the message is dropped.
        if (platform == null || msg == null || !int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            Log.Error($"{ErrorTag} {ReceiverName(_placementId)}.OnError: expected string members platform, code (a number) and msg: \"{text}\"; dropped");
            return;
        }
        _iadListener.OnError(platform, new AdError(n, msg));
    }

    public void IsReady(string text) => Answer(_readyCallbacks, "IsReady", text);
    public void IsValid(string text) => Answer(_validCallbacks, "IsValid", text);

    public void GetValidAdInfo(string text)
    {
        if (!TryObject(text, "GetValidAdInfo", out var o)) return;
        if (!o.TryGetProperty("CallbackId", out var idValue) || !idValue.TryGetInt32(out int id))
        {
            Log.Error($"{ErrorTag} {ReceiverName(_placementId)}.GetValidAdInfo: no numeric CallbackId in \"{text}\"; dropped");
            return;
        }
        // Taking the callback out before running it means a repeated answer finds nothing and is
        // ignored.
        if (!_adInfoCallbacks.Remove(id, out var cb)) return;
        // The nested object is handed on as raw JSON text; with no AdUnitInfo member the callback
        // still runs, with an empty text.
        cb(o.TryGetProperty("AdUnitInfo", out var info) ? info.GetRawText() : "");
    }

    /// <summary>
    /// Reads an answer such as "true 7": parts[0] is the result and parts[1] the id, so callback 7
    /// in the given table gets true. Exactly one space is allowed, and NumberStyles.None refuses
    /// signs and padding around the id.
    /// </summary>
    void Answer(Dictionary<int, Action<bool>> table, string what, string text)
    {
        var parts = (text ?? "").Split(' ');
        if (parts.Length != 2 || !bool.TryParse(parts[0], out bool answer)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            Log.Error($"{ErrorTag} {ReceiverName(_placementId)}.{what}: expected \"true ID\" or \"false ID\", got \"{text}\"; dropped");
            return;
        }
        // An id that is unknown or already answered is passed over without a log line.
        if (table.Remove(id, out var cb)) cb(answer);
    }

    public void OnInitSuccess(string text) => _initListener?.OnSuccess();

    /// <summary>
    /// The text has the form "code:message": "12:timeout" gives code 12 and "timeout". An empty
    /// text gives code 0 and the message "null", and a code that is not a number becomes 0, so the
    /// listener hears of the failure in each case.
    /// </summary>
    public void OnInitError(string text)
    {
        AdLog.Log("EventCallbackOnInitError " + text);
        if (_initListener == null) return;
        int code = 0;
        string msg = "null";
        if (!string.IsNullOrEmpty(text))
        {
            var pieces = text.Split(':');
            if (!int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out code))
            {
                code = 0;
                AdLog.Log($"EventCallback OnInitError: code \"{pieces[0]}\" is not a number");
            }
            if (pieces.Length > 1) msg = pieces[1];
        }
        _initListener.OnError(new AdError(code, msg));
    }

    public void SendEvent(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            AdLog.Log("EventCallback SendEvent error: eventJson is null");
            return;
        }
        // With no one to receive the event, parsing is skipped.
        if (AdEventHelper.Listener == null) return;
        if (!TryObject(text, "SendEvent", out var o)) return;
        var dict = new Dictionary<string, object?>();
        string? name = null;
        foreach (var p in o.EnumerateObject())
        {
            // The event's name is lifted out of the object and the other members become its
            // parameters. A name that is not a string is used as its raw JSON text, so name stays
            // null only when the member is missing.
            if (p.Name == "eventNameKey") name = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText();
            else dict[p.Name] = Value(p.Value);
        }
        if (name == null)
        {
            Log.Error($"{ErrorTag} EventCallback.SendEvent: no eventNameKey in \"{text}\"; dropped");
            return;
        }
        AdEventHelper.SendEvent(name, dict);
    }

    public void SetEventProperty(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            AdLog.Log("EventCallback SetEventProperty error: propertyJson is null");
            return;
        }
        if (AdEventHelper.Listener == null) return;
        if (!TryObject(text, "SetEventProperty", out var o)) return;
        // A missing member becomes an empty text and a non-string value its raw JSON, so 5 is
        // passed on as "5".
        string Text(string name) => !o.TryGetProperty(name, out var v) ? "" : v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();
        AdEventHelper.SetEventProperty(Text("EventPropertyKey"), Text("EventPropertyValue"));
    }

    public void OnAdImpression(string text)
    {
        if (_adImpressionListener == null) return;
        var data = AdImpressionData.FromJson(text);
        if (data == null)
        {
            Log.Error($"{ErrorTag} EventCallback.OnAdImpression: not a JSON object: \"{text}\"; dropped");
            return;
        }
        _adImpressionListener(data);
    }

    /// <summary>
    /// Parses text and gives its root only if that is an object; otherwise it logs under the name
    /// in what and returns false. A null is parsed as an empty text, which is not valid JSON and
    /// ends in the same log line.
    /// </summary>
    bool TryObject(string text, string what, out JsonElement o)
    {
        o = default;
        try
        {
            using var doc = JsonDocument.Parse(text ?? "");
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                // The document is disposed on return and its elements die with it; the clone lets
                // callers go on reading o.
                o = doc.RootElement.Clone();
                return true;
            }
        }
        catch (JsonException) { }
        Log.Error($"{ErrorTag} {(SceneObject?.Name ?? "EventCallback")}.{what}: not a JSON object: \"{text}\"; dropped");
        return false;
    }

    /// <summary>
    /// Turns a JSON value into a plain object for the event's parameters; arrays and nested objects
    /// stay as raw JSON text.
    /// </summary>
    static object? Value(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Number => v.TryGetInt64(out long l) ? l : v.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => v.GetRawText(),
    };
}
