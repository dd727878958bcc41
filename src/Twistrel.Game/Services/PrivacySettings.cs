using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The geography service's host and its time-out, the settings file "Settings/PrivacySettings".</summary>
public sealed class PrivacySettings : ICheckedSettings
{
    public const string ResourcePath = "Settings/PrivacySettings";

    /// <summary>Scheme and host, such as https://service.example.com.</summary>
    public required string ServiceHost { get; init; }
    public required double GeographyTimeoutSeconds { get; init; }

    public string? Problem()
        => !Uri.TryCreate(ServiceHost, UriKind.Absolute, out var u) || (u.Scheme != "https" && u.Scheme != "http")
            ? "\"ServiceHost\" must be an http or https address"
        : !(GeographyTimeoutSeconds > 0) ? "\"GeographyTimeoutSeconds\" must be above 0"
        : null;
}
