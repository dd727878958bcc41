using System.Text.Json.Serialization;
using Twistrel.Engine;

namespace Twistrel.Game.Play;

/// <summary>
/// The level file's 8-byte scrambling key, the settings file "Settings/LevelSettings", as 16 hex digits.
/// The content build scrambles with the same file, so the two agree.
/// </summary>
public sealed class LevelSettings : ICheckedSettings
{
    public const string ResourcePath = "Settings/LevelSettings";
    public const int KeyLength = 8;

    [JsonRequired] public string Key { get; set; } = null!;

    public string? Problem()
        => Key.Length == KeyLength * 2 && AllHexDigits(Key) ? null : $"\"Key\" must be {KeyLength * 2} hex digits";

    // A plain loop: the URI type's check would load that whole type, and its query over the string, at every start.
    static bool AllHexDigits(string text)
    {
        foreach (var c in text)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    /// <summary>The key, or none (logged) when the setting is missing or not 16 hex digits.</summary>
    public static byte[]? LoadKey() => Bytes(SettingsAsset.Load<LevelSettings>(ResourcePath));

    /// <summary>The key of one settings file, for the content build, which reads its own source folder.</summary>
    public static byte[]? LoadKey(string file) => Bytes(SettingsAsset.LoadFile<LevelSettings>(file));

    // Problem() has checked the digits. A plain loop: the library's hex reader is vector code compiled at first use.
    static byte[]? Bytes(LevelSettings? s)
    {
        if (s == null) return null;
        static int Digit(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;
        var key = new byte[s.Key.Length / 2];
        for (int i = 0; i < key.Length; i++) key[i] = (byte)(Digit(s.Key[2 * i]) << 4 | Digit(s.Key[2 * i + 1]));
        return key;
    }
}
