/*
 * Maps the JSON answer onto objects by the names in the attributes. Status and Data stay null when
 * their members are absent, so readers must test them before going deeper.
 */
using System.Text.Json.Serialization;

namespace Twistrel.Game.Services;

/// <summary>The geography service's answer.</summary>
public sealed class ResponseData
{
    [JsonPropertyName("status")] public HttpResult? Status { get; set; }
    [JsonPropertyName("data")] public InfoData? Data { get; set; }

    public sealed class HttpResult
    {
        [JsonPropertyName("code")] public int Code { get; set; }
    }

    public sealed class InfoData
    {
        [JsonPropertyName("needPrivacyAgreement")] public bool NeedPrivacyAgreement { get; set; }
    }
}
