/*
 * Keeps the latest attribution result and passes it to one listener, whichever of the two comes
 * first. SetupAfSuccessData and SetupAfFailData store what arrives and call the current listener;
 * SetListener replaces the listener and replays what is already stored. A frame loop reset clears
 * both the data and the listener.
 */
using System.Text.Json;
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The install-attribution data the analytics library holds or sends, and who is told of it.</summary>
public static class AFConversionDataListener
{
    static Dictionary<string, object?>? _savedData;
    static string _failData = "";
    /// <summary>
    /// Starts as an action that does nothing, so data arriving before SetListener needs no null
    /// check.
    /// </summary>
    static Action<Dictionary<string, object?>> _action = _ => { };
    static Action<string> _failAction = _ => { };

    static AFConversionDataListener() => FrameLoop.RegisterReset(() =>
    {
        _savedData = null;
        _failData = "";
        _action = _ => { };
        _failAction = _ => { };
    });

    public static void Init(string? afData)
    {
        AnalyticsAmbrelHelper.Create();
        SetupAfSuccessData(afData);
    }

    /// <summary>Data that is not a JSON object, or a listener that fails, is logged and dropped.</summary>
    public static void SetupAfSuccessData(string? data)
    {
        if (string.IsNullOrEmpty(data)) return;
        Dictionary<string, object?> parsed;
        // Parsed into a local first, so an unreadable text leaves the earlier saved data
        // untouched.
        try { parsed = Parse(data); }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            AnalyticsLog.LogError("unreadable conversion data: " + e.Message);
            return;
        }
        // Saved before the listener runs, so GetData already returns the new data inside it, and a
        // listener that throws does not lose it.
        _savedData = parsed;
        try { _action(parsed); }
        catch (Exception e) { AnalyticsLog.LogError("conversion data listener failed: " + e.Message); }
    }

    public static void SetupAfFailData(string? data)
    {
        // An empty failure is still reported to the present listener, but SetListener does not
        // replay it.
        _failData = data ?? "";
        try { _failAction(_failData); }
        catch (Exception e) { AnalyticsLog.LogError("conversion failure listener failed: " + e.Message); }
    }

    public static void SetListener(Action<Dictionary<string, object?>> action, Action<string> failAction)
    {
        _action = action;
        _failAction = failAction;
        // An empty object is not replayed, though a listener already in place was told of it.
        // Unlike in the Setup methods, an exception from the listener reaches the caller here.
        if (_savedData is { Count: > 0 } saved) _action(saved);
        if (_failData.Length > 0) _failAction(_failData);
    }

    public static Dictionary<string, object?>? GetData() => _savedData;

    static Dictionary<string, object?> Parse(string data)
    {
        using var doc = JsonDocument.Parse(data);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidOperationException("not a JSON object");
        var dict = new Dictionary<string, object?>();
        foreach (var p in doc.RootElement.EnumerateObject()) dict[p.Name] = Value(p.Value);
        return dict;
    }

    /// <summary>
    /// Arrays and nested objects are cloned because Parse disposes the document they belong to
    /// before the dictionary is used.
    /// </summary>
    static object? Value(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        JsonValueKind.Number => v.TryGetInt64(out long l) ? l : v.GetDouble(),
        _ => v.Clone(),
    };
}
