using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// The level catalogue: owns the level file's loader and the XOR scrambler shared with the play-record upload.
/// </summary>
public sealed class LevelDataMgr : WorldSingleton<LevelDataMgr>
{
    public const string LevelPath = "Local/Levels/levels_bin.bytes";

    static byte[]? _levelKey;
    static bool _keyRead;
    static readonly LevelBinLoader _loader = new();

    static LevelDataMgr() => FrameLoop.RegisterReset(() =>
    {
        _levelKey = null;
        _keyRead = false;
        _loader.Init(Array.Empty<byte>());
    });

    /// <summary>The level key from the settings, read once; none when the setting is unusable.</summary>
    public static byte[]? LevelKey
    {
        get
        {
            if (!_keyRead) { _levelKey = LevelSettings.LoadKey(); _keyRead = true; }
            return _levelKey;
        }
        set { _levelKey = value; _keyRead = true; }
    }

    public static LevelBinLoader Loader => _loader;

    public byte[] Decrypt(byte[] bytes) => Guess(bytes);

    public string Encrypt(string json) => Guess(json);

    public static byte[] Guess(byte[] from) => Guess(from, LevelKey);

    public static string Guess(string from) => Guess(from, LevelKey);

    /// <summary>Byte i XOR key[i mod 8]; the same call unscrambles. No key: the input unchanged.</summary>
    public static byte[] Guess(byte[] from, byte[]? key)
    {
        if (key == null || key.Length == 0) return from;
        var to = new byte[from.Length];
        for (int i = 0; i < from.Length; i++) to[i] = (byte)(from[i] ^ key[i % key.Length]);
        return to;
    }

    /// <summary>Each 16-bit unit XOR the key byte widened to 16 bits, so only its low byte changes.</summary>
    public static string Guess(string from, byte[]? key)
    {
        if (key == null || key.Length == 0) return from;
        return string.Create(from.Length, (from, key), static (span, s) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = (char)(s.from[i] ^ s.key[i % s.key.Length]);
        });
    }
}
