using System.Text;
using System.Text.Json;

namespace Twistrel.Game.Services;

/// <summary>One local notification as the push library takes it.</summary>
public sealed class NotificationData
{
    public const int DISTURB_TYPE_NONE = 0;
    public const int DISTURB_TYPE_TODAY = 1;
    public const int DISTURB_TYPE_TWENTY_FOUR_HOURS = 2;

    public string id = "";
    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    public long alarmTime;
    public bool isRepeat;
    public long repeatInterval;
    public Dictionary<string, NotificationContentData> contentMap = new();
    public Dictionary<string, string> extension = new();
    public int disturbType;

    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("id", id);
        w.WriteNumber("alarmTime", alarmTime);
        w.WriteBoolean("isRepeat", isRepeat);
        w.WriteNumber("repeatInterval", repeatInterval);
        w.WriteStartObject("contentMap");
        foreach (var (key, c) in contentMap)
        {
            w.WriteStartObject(key);
            w.WriteString("title", c.title);
            w.WriteString("content", c.content);
            w.WriteString("largeIcon", c.largeIcon);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartObject("extension");
        foreach (var (k, v) in extension) w.WriteString(k, v);
        w.WriteEndObject();
        w.WriteNumber("disturbType", disturbType);
        w.WriteEndObject();
    }

    /// <summary>The list as one JSON array text.</summary>
    public static string ToJsonArray(IEnumerable<NotificationData> list)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartArray();
            foreach (var n in list) n.Write(w);
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
