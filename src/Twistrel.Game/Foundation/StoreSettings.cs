using System.Text.Json.Serialization;
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The record's scrambling key, the settings file "Settings/StoreSettings". An empty key stores plain text;
/// an unreadable setting gives none, and the store then neither reads nor writes, so a wrong key can never
/// overwrite the player's copies.
/// </summary>
public sealed class StoreSettings : ICheckedSettings
{
    public const string ResourcePath = "Settings/StoreSettings";

    [JsonRequired] public string Secret { get; set; } = null!;

    // Only printable ASCII keeps every scrambled character encodable as UTF-8.
    public string? Problem() => Secret.All(c => c >= ' ' && c <= '~') ? null : "\"Secret\" must be printable ASCII";

    public static string? LoadSecret() => SettingsAsset.Load<StoreSettings>(ResourcePath)?.Secret;
}
