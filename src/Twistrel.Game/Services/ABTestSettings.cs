/*
 * Collects the start options of the A/B library through chained setters and writes them as JSON.
 * Both listeners stay on the C# side: ABTestManager hands them to its receiver components, while
 * ToJson carries only the plain values. Without further calls the settings mean local mode, no
 * wait time and all switches off.
 */
using System.Text;
using System.Text.Json;

namespace Twistrel.Game.Services;

/// <summary>What the A/B library is started with; setters chain.</summary>
public sealed class ABTestSettings
{
    public const string DefaultConfigFileName = "abTest/abTestConfig.json";

    string _productId = "";
    IABTestEventListener? _eventListener;
    bool _isDebug;
    bool _isShowLog;
    bool _stainingEnabled;
    ABTestResultMode _resultMode = ABTestResultMode.CreateLocalMode();
    IABTestInitListener? _initListener;

    /// <summary>
    /// Null becomes an empty string, so the JSON holds a text value for the id.
    /// </summary>
    public ABTestSettings SetProductId(string id) { _productId = id ?? ""; return this; }
    public ABTestSettings SetEventListener(IABTestEventListener? listener) { _eventListener = listener; return this; }
    public ABTestSettings SetInitListner(IABTestInitListener? listener) { _initListener = listener; return this; }
    public ABTestSettings SetDebug(bool debug) { _isDebug = debug; return this; }
    public ABTestSettings SetShowLog(bool show) { _isShowLog = show; return this; }
    public ABTestSettings SetStainingEnabled(bool enabled) { _stainingEnabled = enabled; return this; }
    /// <summary>
    /// The mode must not be null, as ToJson reads its members.
    /// </summary>
    public ABTestSettings SetResultMode(ABTestResultMode mode) { _resultMode = mode; return this; }

    public string ProductId => _productId;
    public IABTestEventListener? EventListener => _eventListener;
    public bool IsDebug => _isDebug;
    public bool IsShowLog => _isShowLog;
    public bool StainingEnabled => _stainingEnabled;
    public ABTestResultMode ResultMode => _resultMode;
    public IABTestInitListener? InitListener => _initListener;

    /// <summary>The text sent with the library's "init".</summary>
    public string ToJson()
    {
        using var ms = new MemoryStream();
        // This inner block has to end before the stream is read: disposing the writer flushes its
        // buffered text into the stream.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            // Some JSON names differ from the C# ones, here and at "isDyeing"; renaming a property
            // must not change them, since the library gets this text.
            w.WriteString("productionId", _productId);
            w.WriteString("defaultConfigFileName", DefaultConfigFileName);
            w.WriteBoolean("isDebug", _isDebug);
            w.WriteBoolean("isShowLog", _isShowLog);
            w.WriteBoolean("isDyeing", _stainingEnabled);
            // The default mode writes {"mode":1,"waitTime":0}; CreateRemoteMode(5000) would write
            // {"mode":2,"waitTime":5000}.
            w.WriteStartObject("abResultMode");
            w.WriteNumber("mode", _resultMode.Mode);
            w.WriteNumber("waitTime", _resultMode.WaitTimeMS);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
