using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The app's package identifier and the host of the app store's pages, the settings file "Settings/PlatformSettings".</summary>
public sealed class PlatformSettings : ICheckedSettings
{
    public const string ResourcePath = "Settings/PlatformSettings";

    public required string AppId { get; init; }
    public required string AppStoreHost { get; init; }

    public string? Problem()
        => AppId.Length == 0 ? "\"AppId\" must not be empty"
        : Uri.CheckHostName(AppStoreHost) == UriHostNameType.Unknown ? "\"AppStoreHost\" must be a host name"
        : null;
}
