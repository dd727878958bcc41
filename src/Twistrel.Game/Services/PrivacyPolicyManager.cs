/*
 * Decides from stored flags and a country code whether the consent page must be shown, and holds
 * the caller's routine until the player agrees. CheckCustomPolicy tests the stored skip, the
 * country and the stored agreement in that order, then polls IsAgreed until Agree has run.
 * Separately, QueryGeography asks a web service about US devices and stores its answer in
 * NeedShowByNetwork, which IsSkip reads. Settings and the agreement are cached in static fields
 * that the frame loop's reset clears.
 */
using System.Collections;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Net;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Services;

/// <summary>
/// The privacy package: whether this device must agree before playing, and the agreement, both kept in
/// the device's preferences; and the geography service, whose host and time-out are settings.
/// </summary>
public static class PrivacyPolicyManager
{
    public const string AcceptedKey = "PrivacyPolicy_CCPA_Accepted";
    public const string HasSkippedKey = "PrivacyPolicyHasSkippedKey";
    public const string UsShowKey = "UsShowPrivacyPolicy";
    public const string GeographyPath = "/matrix/v4/geography";
    const string Tag = "[PrivacyPolicyManager]";

    /// <summary>
    /// Null means not read yet. The cached value spares the per-frame poll in CheckCustomPolicy a
    /// preferences read.
    /// </summary>
    static bool? _isAcceptCcpa;
    static PrivacyPolicyAndroidImpl? _impl;
    static string? _serviceHost;
    static TimeSpan? _geographyTimeout;

    static PrivacyPolicyManager() => FrameLoop.RegisterReset(() =>
    {
        _isAcceptCcpa = null;
        _impl = null;
        _serviceHost = null;
        _geographyTimeout = null;
    });

    static void EnsureImpl() => _impl ??= new PrivacyPolicyAndroidImpl();

    static PrivacySettings? Settings => SettingsAsset.Load<PrivacySettings>(PrivacySettings.ResourcePath);

    /// <summary>The geography service's scheme and host, such as https://service.example.com.</summary>
    public static string ServiceHost
    {
        get => _serviceHost ??= Settings?.ServiceHost ?? "";
        set => _serviceHost = value;
    }

    public static TimeSpan GeographyTimeout
    {
        // Falls back to 15 seconds when the settings do not load; a value assigned through the
        // setter takes precedence until the reset.
        get => _geographyTimeout ??= TimeSpan.FromSeconds(Settings?.GeographyTimeoutSeconds ?? 15);
        set => _geographyTimeout = value;
    }

    /// <summary>The privacy step for a country code.</summary>
    public static IEnumerator CheckCustomPolicy(string country, Action show)
    {
        // Comes before the checks, so the receiver object exists even where no page is shown.
        EnsureImpl();
        if (HasSkipped) yield break;
        if (IsSkip(country)) yield break;
        if (IsAgreed()) yield break;
        // The page is opened once, then the flag is tested once per frame; the routine does not
        // end until the agreement is recorded.
        show();
        while (!IsAgreed()) yield return null;
    }

    public static bool IsAgreed()
    {
        _isAcceptCcpa ??= Prefs.GetInt(AcceptedKey, 0) == 1;
        return _isAcceptCcpa.Value;
    }

    public static void Agree()
    {
        // The cached copy must change too: IsAgreed does not return to the preferences once it
        // holds a value, so the waiting loop would miss the stored one.
        _isAcceptCcpa = true;
        Prefs.SetInt(AcceptedKey, 1);
    }

    /// <summary>True, and stored for good, unless the country requires consent.</summary>
    public static bool IsSkip(string country)
    {
        // "FR" returns false whatever is stored, "US" returns false while NeedShowByNetwork is
        // set, and "JP" falls through and stores the skip.
        if (IsForceShowCountry(country)) return false;
        if (country == "US" && NeedShowByNetwork) return false;
        HasSkipped = true;
        return true;
    }

    public static bool IsForceShowCountry(string country) => PrivacyPolicyDefine.ForceShowCountryList.Contains(country);

    public static bool HasSkipped
    {
        get => Prefs.GetInt(HasSkippedKey, 0) == 1;
        set => Prefs.SetInt(HasSkippedKey, value ? 1 : 0);
    }

    public static bool NeedShowByNetwork
    {
        get => Prefs.GetInt(UsShowKey, 0) == 1;
        set => Prefs.SetInt(UsShowKey, value ? 1 : 0);
    }

    public static bool IsConnect => NetworkUtils.IsNetworkAvailable();

    public static void QueryGeography(string country, Action<ResponseData?> callback)
    {
        // A stored answer, even a negative one, stops further requests. The callback is not run
        // when this returns early.
        if (!IsConnect || Prefs.HasKey(UsShowKey) || country != "US") return;
        RequestGeography(callback);
    }

    /// <summary>Asks the geography service; the callback runs on the main thread, with nothing on any failure.</summary>
    public static void RequestGeography(Action<ResponseData?> callback)
    {
        // Trimming keeps a host that ends in a slash from producing "//matrix" in the address.
        var request = WebRequest.Get(ServiceHost.TrimEnd('/') + GeographyPath, GeographyTimeout);
        Routines.Start(null, Await(request, callback));
    }

    static IEnumerator Await(WebRequest request, Action<ResponseData?> callback)
    {
        yield return request;
        callback(Read(request));
    }

    static ResponseData? Read(WebRequest request)
    {
        if (request.Error != null)
        {
            Log.Error($"{Tag} Request geography error, code: {request.ResponseCode}, error: {request.Error}");
            return null;
        }
        ResponseData? answer;
        try { answer = JsonSerializer.Deserialize<ResponseData>(request.Data); }
        catch (JsonException e)
        {
            Log.Error($"{Tag} Request geography parse json error: {e.Message}");
            return null;
        }
        if (answer == null)
        {
            Log.Error($"{Tag} Request geography response is null");
            return null;
        }
        // A missing status does not match this pattern and is caught by the next check.
        if (answer.Status is { Code: not 0 })
        {
            Log.Error($"{Tag} Request geography code error: {answer.Status.Code}");
            return null;
        }
        // An answer without its status or agreement flag says nothing: it must not read as "no consent needed".
        if (answer.Status == null || answer.Data == null)
        {
            Log.Error($"{Tag} Request geography response is null");
            return null;
        }
        // Reached with a complete answer alone, so a failure leaves UsShowKey unset and a later
        // QueryGeography may ask again. The flag is stored before the callback runs.
        NeedShowByNetwork = answer.Data.NeedPrivacyAgreement;
        return answer;
    }
}
