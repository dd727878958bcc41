namespace Twistrel.Engine.Tweening;

/// <summary>
/// Defaults of tweens that set none, authored in "Resources/Settings/TweenSettings.json" of the content
/// (<c>{"DefaultEase": "OutQuad"}</c>) and read on first use; without that file the default ease is OutQuad.
/// </summary>
public static class TweenSettings
{
    public const string RelativePath = "Resources/Settings/TweenSettings.json";
    static Ease? _defaultEase;

    static TweenSettings() => FrameLoop.RegisterReset(() => _defaultEase = null);

    public static Ease DefaultEase
    {
        get => _defaultEase ??= Read();
        set => _defaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    static Ease Read()
    {
        var path = Path.Combine(Paths.ContentDir, RelativePath);
        if (!File.Exists(path)) return Ease.OutQuad;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.TryGetProperty("DefaultEase", out var e) && e.GetString() is { } name
                && Enum.TryParse<Ease>(name, out var ease) && ease != Ease.Unset) return ease;
            Log.Error($"[TweenSettings]: {RelativePath} names no known DefaultEase; OutQuad is used");
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or InvalidOperationException)
        {
            Log.Error($"[TweenSettings]: {RelativePath} cannot be read: {ex.Message}; OutQuad is used");
        }
        return Ease.OutQuad;
    }
}
