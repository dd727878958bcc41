/*
 * Maps three prefixed JSON keys to properties for System.Text.Json; a key missing from the text
 * leaves Id 0 and the texts null.
 */
using System.Text.Json.Serialization;

namespace Twistrel.Game.Services;

/// <summary>One answer of the native utility library.</summary>
public sealed class CallBackInfo
{
    [JsonPropertyName("NativeUtils_id")] public int Id { get; set; }
    [JsonPropertyName("NativeUtils_method")] public string? Method { get; set; }
    [JsonPropertyName("NativeUtils_content")] public string? Content { get; set; }
}
