/*
 * Passes events and properties to one AnalyticsBase, made by Init, and repeats them to
 * AnalyticsEventTracer. SendEvent opens a transaction, adds pairs under the id it got back, then
 * sends it. Init has to come first: members that go through Impl throw AnalyticsNotInitialized
 * until then, and again after FrameLoop resets the static state. The maker's id, attribution and
 * consent calls instead fall back on a temporary implementation.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>
/// The analytics library's facade: typed transactions on the library, properties, the user id, the
/// consent signal, and the device id, the maker's id and the install attribution it holds.
/// </summary>
public static class GameAnalytics
{
    static AnalyticsSettings? _settings;
    static AnalyticsBase? _impl;
    static bool _isDebug;

    static GameAnalytics() => FrameLoop.RegisterReset(() => { _settings = null; _impl = null; _isDebug = false; });

    public static AnalyticsSettings? Settings => _settings;
    public static bool IsDebug => _isDebug;

    public static void Init(AnalyticsSettings settings)
    {
        _settings = settings;
        _isDebug = settings.IsDebug;
        AnalyticsLog.IsDebug = settings.IsDebug;
        _impl = new AnalyticsAndroidImpl();
        // Must follow the assignment of _impl: GetAfConversionData then asks this instance rather
        // than making a temporary one.
        AFConversionDataListener.Init(GetAfConversionData());
    }

    public static void CheckInit()
    {
        if (_impl == null) throw new AnalyticsNotInitialized();
    }

    /// <summary>
    /// The checked way to _impl; the null-forgiving mark holds because CheckInit has already thrown
    /// if it was null.
    /// </summary>
    static AnalyticsBase Impl
    {
        get
        {
            CheckInit();
            return _impl!;
        }
    }

    public static long BeginTransaction(string name)
    {
        // The library hands out the id, so the tracer can only be told after it.
        long tid = Impl.BeginTransaction(name);
        AnalyticsEventTracer.Begin(tid, name);
        return tid;
    }

    /// <summary>An empty or missing text is left out of the transaction.</summary>
    public static bool AddEventPairString(long tid, string key, string? value)
    {
        // Taken before the tracer is called, so an adder used before Init throws without leaving a
        // trace entry.
        var impl = Impl;
        // The tracer gets the value even when it is null or empty and the library is not given the
        // pair.
        AnalyticsEventTracer.Pair(tid, key, value);
        if (!string.IsNullOrEmpty(value)) impl.AddEventPairString(tid, key, value);
        return true;
    }

    public static bool AddEventPairInt(long tid, string key, int value)
    {
        var impl = Impl;
        AnalyticsEventTracer.Pair(tid, key, value);
        impl.AddEventPairInt(tid, key, value);
        return true;
    }

    public static bool AddEventPairFloat(long tid, string key, float value)
    {
        var impl = Impl;
        AnalyticsEventTracer.Pair(tid, key, value);
        impl.AddEventPairFloat(tid, key, value);
        return true;
    }

    public static bool AddEventPairDouble(long tid, string key, double value)
    {
        var impl = Impl;
        AnalyticsEventTracer.Pair(tid, key, value);
        impl.AddEventPairDouble(tid, key, value);
        return true;
    }

    public static bool AddEventPairBool(long tid, string key, bool value)
    {
        var impl = Impl;
        AnalyticsEventTracer.Pair(tid, key, value);
        impl.AddEventPairBool(tid, key, value);
        return true;
    }

    static void Send(long tid, AnalyticsPlatform platform)
    {
        // If the library throws, the tracer records no send.
        Impl.Send(tid, platform);
        AnalyticsEventTracer.Send(tid, platform);
    }

    /// <summary>A record whose transaction-making answers false leaves its transaction open and unsent.</summary>
    public static void SendEvent(IAnalyticsBundle? bundle, AnalyticsPlatform platform)
    {
        // A null record returns before the start check, so it does not throw even before Init.
        if (bundle == null) return;
        long tid = BeginTransaction(bundle.Name);
        // The adders above answer true or throw, so a record that only combines their answers is
        // sent unless one throws.
        if (bundle.MakeTransaction(tid)) Send(tid, platform);
    }

    /// <summary>A missing dictionary sends the event without pairs.</summary>
    public static void SendEvent(string eventName, Dictionary<string, object?>? paramsDict, AnalyticsPlatform platform)
    {
        long tid = BeginTransaction(eventName);
        if (paramsDict != null) MakeHandleTransaction(tid, paramsDict);
        Send(tid, platform);
    }

    /// <summary>Pairs by the value's type; a 64-bit integer goes as its low 32 bits; other types are left out.</summary>
    static void MakeHandleTransaction(long tid, Dictionary<string, object?> paramsDict)
    {
        foreach (var (key, value) in paramsDict)
        {
            switch (value)
            {
                // Null is skipped here and so is not traced; an empty string goes on to
                // AddEventPairString, which traces it but does not send it.
                case null: break;
                case string s: AddEventPairString(tid, key, s); break;
                case double d: AddEventPairDouble(tid, key, d); break;
                case float f: AddEventPairFloat(tid, key, f); break;
                // Keeps the low 32 bits without an overflow error: 4294967301 is sent and traced
                // as 5, and 3000000000 as -1294967296.
                case long l: AddEventPairInt(tid, key, unchecked((int)l)); break;
                case int i: AddEventPairInt(tid, key, i); break;
                case bool b: AddEventPairBool(tid, key, b); break;
            }
        }
    }

    public static void SetUserProperty(string name, string value)
    {
        Impl.SetUserProperty(name, value);
        AnalyticsEventTracer.Property("user", name, value);
    }

    public static void SetEventProperty(string name, string value)
    {
        Impl.SetEventProperty(name, value);
        AnalyticsEventTracer.Property("event", name, value);
    }

    public static void SetVEXOR(string id) => Impl.SetVEXOR(id);

    public static string GetUUID() => Impl.GetUUID();

    // These three skip the start check: the library may be asked before the facade is started.
    public static string GetKestraneId() => (_impl ?? new AnalyticsAndroidImpl()).GetKestraneId();

    public static string GetAfConversionData()
    {
        // The temporary implementation is not stored, so calling this before Init does not start
        // the facade: CheckInit still throws afterwards.
        var data = (_impl ?? new AnalyticsAndroidImpl()).GetAfConversionData();
        AnalyticsEventTracer.AfConversionData(data);
        return data;
    }

    public static void AgreeConsentMode() => (_impl ?? new AnalyticsAndroidImpl()).AgreeConsentMode();
}
