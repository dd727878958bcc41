using System.Text.Json.Serialization;
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The geography service's host and its time-out, and the web site of the terms and the privacy policy: the settings file "Settings/PrivacySettings".</summary>
public sealed class PrivacySettings : ICheckedSettings
{
    public const string ResourcePath = "Settings/PrivacySettings";

    /// <summary>Scheme and host, such as https://service.example.com.</summary>
    [JsonRequired] public string ServiceHost { get; set; } = null!;
    [JsonRequired] public double GeographyTimeoutSeconds { get; set; }
    /// <summary>Scheme and host of the site that serves "/tos.html" and "/pp.html".</summary>
    [JsonRequired] public string WebSite { get; set; } = null!;

    public string? Problem()
        => !Uri.TryCreate(ServiceHost, UriKind.Absolute, out var u) || (u.Scheme != "https" && u.Scheme != "http")
            ? "\"ServiceHost\" must be an http or https address"
        : !(GeographyTimeoutSeconds > 0) ? "\"GeographyTimeoutSeconds\" must be above 0"
        : !Uri.TryCreate(WebSite, UriKind.Absolute, out var w) || (w.Scheme != "https" && w.Scheme != "http") || w.AbsolutePath != "/"
            ? "\"WebSite\" must be an http or https address without a path"
        : null;
}
