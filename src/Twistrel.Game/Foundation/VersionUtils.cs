using System.Globalization;
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>Reads version texts such as "1.4", "1.4.2" or "1.4.2.7-beta" without ever throwing.</summary>
public static class VersionUtils
{
    public static readonly Version Zero = new(0, 0);

    /// <summary>
    /// The leading dotted numbers (two to four are kept; one number reads as N.0); a text without a
    /// leading number, or none, is logged and reads as 0.0.
    /// </summary>
    public static Version Parse(string? text)
    {
        var parts = new List<int>(4);
        int i = 0;
        string s = text?.Trim() ?? "";
        while (parts.Count < 4 && i < s.Length && char.IsAsciiDigit(s[i]))
        {
            int start = i;
            while (i < s.Length && char.IsAsciiDigit(s[i])) i++;
            if (!int.TryParse(s.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) break;
            parts.Add(n);
            if (i + 1 < s.Length && s[i] == '.' && char.IsAsciiDigit(s[i + 1])) i++;
            else break;
        }
        switch (parts.Count)
        {
            case 0:
                Log.Error($"[VersionUtils]: not a version text \"{text}\", reading 0.0");
                return Zero;
            case 1: return new Version(parts[0], 0);
            case 2: return new Version(parts[0], parts[1]);
            case 3: return new Version(parts[0], parts[1], parts[2]);
            default: return new Version(parts[0], parts[1], parts[2], parts[3]);
        }
    }
}
