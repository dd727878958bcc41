using System.Text;
using Twistrel.Engine;
using Twistrel.Game.Services;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The record in two alternating scrambled copies, "A" and "B" plus the file name, with a preference
/// naming the copy written last; an interrupted write always leaves the other copy intact.
/// </summary>
public class StoreFileV2 : IStoreFile
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    readonly char[]? _secret;
    readonly string _storeDirectory;
    readonly string _storePathA;
    readonly string _storePathB;
    readonly string _flagKey;
    readonly string _tag;
    bool _isStoreA;

    /// <summary>The current layout: folder "StoreV2" of the app's private data folder.</summary>
    public StoreFileV2(string fileName, string? secret)
        : this(Path.Combine(NativeUtils.GetPrivateDataPath(), "StoreV2"), "StoreV2", "[StoreFileV2]", fileName, secret) { }

    protected StoreFileV2(string directory, string flagPrefix, string tag, string fileName, string? secret)
    {
        _secret = string.IsNullOrEmpty(secret) ? null : secret.ToCharArray();
        _storeDirectory = directory;
        _storePathA = directory + "/A" + fileName;
        _storePathB = directory + "/B" + fileName;
        _flagKey = flagPrefix + fileName;
        _tag = tag;
        _isStoreA = Prefs.GetInt(_flagKey, 0) == 0;
    }

    protected string FlagKey => _flagKey;
    protected string StoreDirectory => _storeDirectory;
    protected string Tag => _tag;

    public string? Load() => Load(null);

    /// <summary>
    /// The copy written last, else the other one. With a usable test, a copy that exists but fails
    /// it (empty, truncated, garbage) is passed over; when the other copy is the one returned, the
    /// next write goes over the bad slot so the good copy survives until a newer one is written.
    /// </summary>
    public string? Load(Func<string, bool>? usable)
    {
        string first = _isStoreA ? _storePathB : _storePathA;
        string second = _isStoreA ? _storePathA : _storePathB;
        var text = Read(first, "first");
        if (text != null && (usable == null || usable(text))) return text;
        if (text != null) Log.Error($"{_tag} First data unusable, reading the other copy");

        var other = Read(second, "second");
        if (other != null && (usable == null || usable(other)))
        {
            _isStoreA = first == _storePathA;
            return other;
        }
        if (other != null) Log.Error($"{_tag} Second data unusable");
        return null;
    }

    string? Read(string path, string which)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return Guess(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e)
        {
            Log.Error($"{_tag} Read {which} data exception, {e}");
            return null;
        }
    }

    public bool Save(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Error($"{_tag} Write data error, array is empty");
            return false;
        }
        try { Directory.CreateDirectory(_storeDirectory); }
        catch (Exception e)
        {
            Log.Error($"{_tag} Create directory exception, {e}");
            return false;
        }
        bool toA = _isStoreA;
        try
        {
            var bytes = Utf8NoBom.GetBytes(Guess(json));
            using (var fs = new FileStream(toA ? _storePathA : _storePathB, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                // On disk before the preference names it, so a power cut cannot leave the newest copy empty.
                fs.Flush(flushToDisk: true);
            }
        }
        catch (Exception e)
        {
            Log.Error($"{_tag} Write data exception, {e}");
            return false;
        }
        _isStoreA = !toA;
        Prefs.SetInt(_flagKey, toA ? 1 : 0);
        Prefs.Save();
        return true;
    }

    /// <summary>Scrambles or de-scrambles: character i XOR key character (i mod key length); no key, no change.</summary>
    public string Guess(string text)
    {
        if (_secret == null || text.Length == 0) return text;
        return string.Create(text.Length, (text, _secret), static (span, s) =>
        {
            var (t, key) = s;
            for (int i = 0; i < span.Length; i++) span[i] = (char)(t[i] ^ key[i % key.Length]);
        });
    }
}
