using System.Text.Json.Serialization;
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The app's package identifier and the host of the app store's pages, the settings file "Settings/PlatformSettings".</summary>
public sealed class PlatformSettings : ICheckedSettings
{
    public const string ResourcePath = "Settings/PlatformSettings";

    [JsonRequired] public string AppId { get; set; } = null!;
    [JsonRequired] public string AppStoreHost { get; set; } = null!;

    public string? Problem()
        => AppId.Length == 0 ? "\"AppId\" must not be empty"
        : Uri.CheckHostName(AppStoreHost) == UriHostNameType.Unknown ? "\"AppStoreHost\" must be a host name"
        : null;
}
