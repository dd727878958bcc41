/*
 * Turns the push library's text messages into calls on delegates the game has registered. Each
 * message method logs its text first, then parses it for the delegate it serves. The click handler
 * stays registered from one tap to the next, while a permission result or error uses up the
 * permission callback, so SetPermissionCallback has to come before each request whose answer
 * matters. Nothing is queued: a message that finds no delegate has no effect beyond the log.
 */
using System.Globalization;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The push library's receiver ("PushAmbrelObject"): taps and permission answers.</summary>
public sealed class PushMsgReceiver : Component, IBridgeReceiver
{
    public const string ObjectName = "PushAmbrelObject";

    Action<Dictionary<string, string>>? _onPushClick;
    PushPermissionCallback? _pushPermissionCallback;
    Action<bool>? _onGetPermissionEnabled;
    Action<bool>? _onCanRequestPermission;

    public void SetOnPushClick(Action<Dictionary<string, string>>? onClick) => _onPushClick = onClick;
    public void SetPermissionCallback(PushPermissionCallback? callback) => _pushPermissionCallback = callback;

    public void ReceiveMsg(string text)
    {
        PushManager.Log("receive msg:" + text);
        Dictionary<string, string> map;
        try { map = ReadStrings(text); }
        catch (JsonException e)
        {
            PushManager.Log("receive msg exception e : " + e.Message);
            // Malformed text still counts as a tap: the click handler runs with an empty map
            // instead of not running at all.
            map = new Dictionary<string, string>();
        }
        _onPushClick?.Invoke(map);
    }

    /// <summary>
    /// Accepts a flat object of strings only. {"a":"1"} gives one pair, while {"a":1} or {"a":null}
    /// throws and discards the pairs already read. Its own failures use JsonException because that
    /// is the type ReceiveMsg catches.
    /// </summary>
    static Dictionary<string, string> ReadStrings(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
        var map = new Dictionary<string, string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw new JsonException($"member {p.Name} is not text");
            // The indexer lets a repeated name keep its last value; Add would throw an
            // ArgumentException, which ReceiveMsg does not catch.
            map[p.Name] = p.Value.GetString()!;
        }
        return map;
    }

    public void OnGotoSetting(string _)
    {
        PushManager.Log("OnGotoSetting");
        // The callback is kept here, so a result or error that follows the settings trip still
        // reaches it.
        _pushPermissionCallback?.OnGotoSetting();
    }

    public void ReceivePermissionResult(string text)
    {
        PushManager.Log("ReceivePermissionResult :" + text);
        var callback = _pushPermissionCallback;
        // Cleared before the call, so a handler that sets a new callback for another request keeps
        // it; clearing afterwards would wipe the new one. A second result then finds null and is
        // dropped.
        _pushPermissionCallback = null;
        callback?.OnPermissionResult(StatusOf(text));
    }

    /// <summary>0 Had, 1 Allow, any other number Refuse; text that is no number is a refusal too, logged.</summary>
    public static PushPermissionCallback.PermissionResultStatus StatusOf(string text)
    {
        // " 1 " is trimmed and gives Allow, "-1" parses and falls to Refuse, "1.0" does not parse.
        // Null text passes through the ?. and makes TryParse return false.
        if (!int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            Twistrel.Engine.Log.Error($"{AndroidPushBridge.LogTag} permission result '{text}' is not a number, taken as refused");
            return PushPermissionCallback.PermissionResultStatus.Refuse;
        }
        return n switch
        {
            0 => PushPermissionCallback.PermissionResultStatus.Had,
            1 => PushPermissionCallback.PermissionResultStatus.Allow,
            _ => PushPermissionCallback.PermissionResultStatus.Refuse,
        };
    }

    public void ReceivePermissionError(string text)
    {
        PushManager.Log("ReceivePermissionError :" + text);
        var callback = _pushPermissionCallback;
        _pushPermissionCallback = null;
        callback?.OnPermissionError(text);
    }

    public void OnGetPermissionEnabled(string text)
    {
        PushManager.Log("OnGetPermissionEnabled :" + text);
        var callback = _onGetPermissionEnabled;
        _onGetPermissionEnabled = null;
        callback?.Invoke(Positive(text));
    }

    public void ReceiveCanRequestPermission(string text)
    {
        PushManager.Log("ReceiveCanRequestPermission :" + text);
        var callback = _onCanRequestPermission;
        _onCanRequestPermission = null;
        callback?.Invoke(Positive(text));
    }

    /// <summary>
    /// "1" and "2" are true; "0", "-1", "true" and null are false.
    /// </summary>
    static bool Positive(string text) => int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n > 0;
}
