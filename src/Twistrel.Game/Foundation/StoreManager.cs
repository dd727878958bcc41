using Twistrel.Engine;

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
            StoreRoot.SetInst(0, StoreSerializer.Decode<StoreRoot>(null));
            return;
        }
        _storeFile = new StoreFile(FileName, secret, t => StoreSerializer.TryDecode<StoreRoot>(t, out _));
        var text = _storeFile.Load();
        StoreRoot.SetInst(0, StoreSerializer.Decode<StoreRoot>(text));
    }

    public void Save()
    {
        if (_storeFile == null || !StoreRoot.IsLoaded) return;
        var root = StoreRoot.Inst(0);
        root.Version = Version;
        _storeFile.Save(StoreSerializer.Encode(root));
    }
}
