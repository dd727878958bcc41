using System.Text.Json.Serialization;
namespace Twistrel.Engine.Tweening;

/// <summary>
/// Defaults of tweens that set none, authored in the settings file "Settings/TweenSettings"
/// (<c>{"DefaultEase": "OutQuad"}</c>) and read on first use; an unreadable file is logged and OutQuad stands in.
/// </summary>
public static class TweenSettings
{
    public const string ResourcePath = "Settings/TweenSettings";
    static Ease? _defaultEase;

    static TweenSettings() => FrameLoop.RegisterReset(() => _defaultEase = null);

    /// <summary>The file's shape.</summary>
    public sealed class Asset : ICheckedSettings
    {
        [JsonRequired] public Ease DefaultEase { get; set; }

        public string? Problem() => DefaultEase == Ease.Unset ? "\"DefaultEase\" must name an ease" : null;
    }

    public static Ease DefaultEase
    {
        get => _defaultEase ??= SettingsAsset.Load<Asset>(ResourcePath)?.DefaultEase ?? Ease.OutQuad;
        set => _defaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }
}
