/*
 * Holds a closed set of ad networks, one object per lower-case name. The constructor is private
 * and enters each new object into ByName, so declaring a value is enough to make FromName find it.
 * FromName turns a reported name into one of these objects and answers UNKNOWN for the rest.
 * Equality and hash both come from Name.
 */
namespace ADSDKv3;

/// <summary>An ad network by the name the library reports; names not known read as UNKNOWN.</summary>
public sealed class AdPlatform
{
    // Filled once, by the values below as the type starts; never changed after.
    static readonly IReadOnlyDictionary<string, AdPlatform> ByName = new Dictionary<string, AdPlatform>();

    /// <summary>
    /// The lookup key, which can differ from the field's own name: "max" finds APPLOVINMAX, while
    /// "applovinmax" gives UNKNOWN.
    /// </summary>
    public string Name { get; }

    AdPlatform(string name)
    {
        // Static fields start in the order they are written, so ByName has to stay above the first
        // value below; moved under it, the dictionary would still be null here and the type would
        // fail to start. A repeated name would replace the earlier entry without an error.
        Name = name;
        ((Dictionary<string, AdPlatform>)ByName)[name] = this;
    }

    public static readonly AdPlatform ADMOB = new("admob");
    public static readonly AdPlatform ADMOBMEDIATION = new("admobmediation");
    public static readonly AdPlatform AMBREL = new("ambrelads");
    public static readonly AdPlatform APPLOVIN = new("applovin");
    public static readonly AdPlatform APPLOVINMAX = new("max");
    public static readonly AdPlatform VUNGLE = new("vungle");
    public static readonly AdPlatform ADCOLONY = new("adcolony");
    public static readonly AdPlatform CHARTBOOST = new("chartboost");
    public static readonly AdPlatform IRONSOURCE = new("ironsource");
    public static readonly AdPlatform GDTAD = new("gdtad");
    public static readonly AdPlatform BUAD = new("buad");
    public static readonly AdPlatform PANGLE = new("pangle");
    public static readonly AdPlatform MOPUB = new("mopub");
    public static readonly AdPlatform SMAATO = new("smaato");
    public static readonly AdPlatform CRITEO = new("criteo");
    public static readonly AdPlatform FYBER = new("fyber");
    public static readonly AdPlatform BIDDERDESK = new("bidderdesk");
    public static readonly AdPlatform INMOBI = new("inmobi");
    public static readonly AdPlatform AMAZON = new("amazon");
    public static readonly AdPlatform MINTEGRAL = new("mintegral");
    public static readonly AdPlatform TAPJOY = new("tapjoy");
    public static readonly AdPlatform YANDEX = new("yandex");
    public static readonly AdPlatform SIGMOB = new("sigmob");
    public static readonly AdPlatform KUAISHOU = new("kuaishou");
    public static readonly AdPlatform PUBMATIC = new("pubmatic");
    public static readonly AdPlatform KESTRANE = new("kestrane");
    public static readonly AdPlatform BIDMACHINE = new("bidmachine");
    public static readonly AdPlatform OPPO = new("oppo");
    public static readonly AdPlatform MAIO = new("maio");
    public static readonly AdPlatform TOPON = new("topon");
    public static readonly AdPlatform NEND = new("nend");
    public static readonly AdPlatform ABUAD = new("abuad");
    public static readonly AdPlatform APS = new("aps");
    public static readonly AdPlatform MYTARGET = new("mytarget");
    public static readonly AdPlatform UNKNOWN = new("unknown");

    /// <summary>
    /// The text is lowered before the lookup, so "AdMob" finds ADMOB; a value declared with
    /// capitals in its name could not be found. A null takes the UNKNOWN branch.
    /// </summary>
    public static AdPlatform FromName(string? name) =>
        name != null && ByName.TryGetValue(name.ToLowerInvariant(), out var p) ? p : UNKNOWN;

    public override string ToString() => Name;

    /// <summary>
    /// Must stay in step with Equals, which compares the same Name by ordinal rules.
    /// </summary>
    public override int GetHashCode() => Name.GetHashCode(StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AdPlatform p && p.Name == Name;
}
