/*
 * Pairs a numeric code with a message and offers shared instances for known failures. The
 * properties have no setters, so a shared instance can't be changed by one of its users. Equality
 * isn't overridden: two errors with the same code are still different objects, so compare Code
 * when an error may have been created elsewhere.
 */
namespace ADSDKv3;

/// <summary>An error of the ad library: its code and message.</summary>
public sealed class AdError
{
    public int Code { get; }
    public string Msg { get; }

    public AdError(int code, string msg) { Code = code; Msg = msg; }

    /// <summary>
    /// Invariant formatting keeps the text the same under any device culture: NoFill gives
    /// "errorCode=1200:msg=no fill".
    /// </summary>
    public override string ToString() => $"errorCode={Code.ToString(System.Globalization.CultureInfo.InvariantCulture)}:msg={Msg}";

    public static readonly AdError Wft = new(250, "wtf error");
    public static readonly AdError JustError = new(251, "just error");
    public static readonly AdError NetwrokError = new(260, "network error");
    public static readonly AdError Timeout = new(270, "timeout");
    public static readonly AdError PlatformInitFail = new(1000, "ad platform init fail");
    public static readonly AdError AdsdkInitFail = new(1001, "adsdk init fail");
    public static readonly AdError InvalidAd = new(1100, "try to show an invalid ad");
    public static readonly AdError AdTypeMismatch = new(1101, "ad type not match");
    public static readonly AdError WeakRefActivityNull = new(1102, "activity weak ref null");
    public static readonly AdError AdIsLoading = new(1103, "ad is loading");
    public static readonly AdError NoFill = new(1200, "no fill");
    public static readonly AdError AdNotAvailable = new(1201, "ad disabled or not available");
    public static readonly AdError AdgroupAllFail = new(1300, "adgroup adunits all fail");
    public static readonly AdError EmptyAdgoups = new(1302, "try to load empty adgroups in placementAdUnit");
    public static readonly AdError NoValidAdunit = new(1303, "no valid adUnit to show");
    public static readonly AdError EmptyAdunits = new(1304, "try to load empty adUnits in adgroup");
    public static readonly AdError AdLoadFail = new(2010, "ad load fail");
    public static readonly AdError AdShowFail = new(2110, "ad show fail");
}
