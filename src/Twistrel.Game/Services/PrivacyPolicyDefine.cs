/*
 * Holds upper-case codes that PrivacyPolicyManager matches exactly, so "de" would not be found;
 * PrivacyManager upper-cases the device's country first.
 */
namespace Twistrel.Game.Services;

public static class PrivacyPolicyDefine
{
    /// <summary>The countries whose players must agree before playing.</summary>
    public static readonly IReadOnlyList<string> ForceShowCountryList = new[]
    {
        "AT", "BE", "BG", "HR", "DK", "PT", "DE", "FI", "SE", "LV", "GR", "SK", "SI", "LT", "LU", "IE",
        "ES", "EE", "FR", "PL", "HU", "NL", "IT", "RO", "CZ", "CY", "MT", "LI", "IS", "NO", "GB", "BR",
    };
}
