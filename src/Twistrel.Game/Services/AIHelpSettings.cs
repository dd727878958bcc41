/*
 * Carries the three required strings that AIHelpMgr hands to the support SDK, and names the first
 * one that cannot be used.
 */
using System.Text.Json.Serialization;
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The maker's account at the support vendor, the settings file "Settings/AIHelpSettings"; never logged.</summary>
public sealed class AIHelpSettings : ICheckedSettings
{
    public const string ResourcePath = "Settings/AIHelpSettings";

    [JsonRequired] public string Domain { get; set; } = null!;
    [JsonRequired] public string AppKey { get; set; } = null!;
    [JsonRequired] public string AppId { get; set; } = null!;

    public string? Problem()
        => Uri.CheckHostName(Domain) == UriHostNameType.Unknown ? "\"Domain\" must be a host name"
        : AppKey.Length == 0 ? "\"AppKey\" must not be empty"
        : AppId.Length == 0 ? "\"AppId\" must not be empty"
        : null;
}
