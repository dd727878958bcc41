using Twistrel.Engine;
using Twistrel.Game.Services;

namespace Twistrel.Game.Foundation;

/// <summary>Loads the saved record once at world set-up and writes it whole on pause and quit.</summary>
public sealed class StoreManager : WorldSingleton<StoreManager>
{
    public const int Version = 2;
    public const string FileName = "StoreData";

    StoreFile? _storeFile;

    public override void Init()
    {
        base.Init();
        var secret = StoreSettings.LoadSecret();
        if (secret == null)
        {
            Log.Error("[StoreManager]: no scrambling key, playing on a fresh record that will not be saved");
            PlayUnsaved();
            return;
        }
        // Without the private folder there is no safe place: another folder would move the shared slot
        // preference, and the next healthy start could load an older copy.
        try { NativeUtils.GetPrivateDataPath(); }
        catch (Exception e)
        {
            Log.Error($"{NativeUtils.LogTag} private data path failed, playing on a fresh record that will not be saved: {e.Message}");
            PlayUnsaved();
            return;
        }
        // The usable-copy test decodes the copy; the copy it passes is the one kept, not decoded again.
        StoreRoot? decoded = null;
        _storeFile = new StoreFile(FileName, secret, t =>
        {
            bool ok = StoreSerializer.TryDecode(t, out StoreRoot root);
            decoded = root;
            return ok;
        });
        decoded = null;
        var text = _storeFile.Load();
        StoreRoot.SetInst(0, text != null && decoded != null ? decoded : StoreSerializer.Decode<StoreRoot>(null));
    }

    static void PlayUnsaved() => StoreRoot.SetInst(0, StoreSerializer.Decode<StoreRoot>(null));

    public void Save()
    {
        if (_storeFile == null || !StoreRoot.IsLoaded) return;
        var root = StoreRoot.Inst(0);
        root.Version = Version;
        _storeFile.Save(StoreSerializer.Encode(root));
    }
}
