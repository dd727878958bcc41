/*
 * Forwards the facade's A/B requests to a Java bridge class by method name. Apart from Init, the
 * methods go through Call, which turns a failure into null; the callers then turn null into false,
 * an empty string or no value. Release drops the class name, after which calls do nothing.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The A/B library on Android: static calls on its bridge class; a failing call is logged and answers nothing.</summary>
public sealed class ABTestAndroid : IABTestPlatform
{
    /// <summary>
    /// Doubles as the on/off switch: null after Release, and both Call and Init check it.
    /// </summary>
    string? _class = ABTestManager.AndroidClass;

    object? Call(string method, params BridgeArg[] args)
    {
        if (_class == null) return null;
        try { return AndroidBridge.CallStatic(_class, method, args); }
        catch (Exception e)
        {
            Log.Error($"{ABTestManager.LogTag} {method} failed: {e.Message}");
            return null;
        }
    }

    /// <summary>A failing "init" is thrown on: the facade then goes on without experiments.</summary>
    public void Init(ABTestSettings settings)
    {
        // Bypasses Call on purpose: Call would swallow the exception that ABTestManager.Init needs
        // to catch in order to mark itself initialised.
        if (_class != null) AndroidBridge.CallStatic(_class, "init", settings.ToJson());
    }

    public void Release() => _class = null;
    public void MigrateData(string jsonText) => Call("mergeData", jsonText);
    /// <summary>
    /// "is true" accepts only a boxed true, so a null from a failed call and an answer of another
    /// type both count as false.
    /// </summary>
    public bool SetAfParams(string afStatus, string mediaSource, string campaignId) => Call("setAfParams", afStatus, mediaSource, campaignId) is true;
    public string GetStainedTag() => Call("getDyeingTag") as string ?? "";
    public string GetAllTag() => Call("getAllTag") as string ?? "";
    public bool StainExperiment(string experiment) => Call("dyeingTag", experiment) is true;
    public object? GetExperimentValue(string experiment) => Call("getExperimentValue", experiment);
    public string GetGroupId() => Call("getGroupId") as string ?? "";
    public void SetGroupId(string groupId) => Call("setGroupId", groupId);
    public void SetCountry(string country) => Call("setCountry", country);
    public string GetCountry() => Call("getCountry") as string ?? "";

    /// <summary>The library's map; whole numbers as 64-bit integers. An unreadable text is logged and gives none.</summary>
    public Dictionary<string, object?>? GetAllExperiments()
    {
        // No answer, a non-text answer and an empty text give null without a log line here; a
        // failed call has been logged by Call.
        if (Call("getAbTestData") is not string text || text.Length == 0) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            // Thrown into the catch below, so valid JSON of the wrong shape, such as an array,
            // ends like broken JSON.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            var map = new Dictionary<string, object?>();
            // The indexer lets the last of several equal names win. Nested objects and arrays are
            // kept as their raw JSON text, which stays usable after the document is disposed.
            foreach (var p in doc.RootElement.EnumerateObject())
                map[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.Number => p.Value.TryGetInt64(out long l) ? l : p.Value.GetDouble(),
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Null => null,
                    _ => p.Value.GetRawText(),
                };
            return map;
        }
        catch (JsonException e)
        {
            Log.Error($"{ABTestManager.LogTag} unreadable experiment data ({text.Length} chars): {e.Message}");
            return null;
        }
    }
}
