namespace Twistrel.Game.Services;

/// <summary>The shown texts of one notification.</summary>
public sealed class NotificationContentData
{
    public string title = "";
    public string content = "";
    public string largeIcon = "notification_large";
}
