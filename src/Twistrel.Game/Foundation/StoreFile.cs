using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The record's storage: the current two-copy layout, after moving a legacy record into it once.</summary>
public sealed class StoreFile : IStoreFile
{
    readonly StoreFileV2 _file;
    readonly Func<string, bool>? _usable;

    /// <param name="usable">Tells a copy that holds a record from one that is empty or broken.</param>
    public StoreFile(string fileName, string? secret, Func<string, bool>? usable = null)
    {
        _usable = usable;
        _file = new StoreFileV2(fileName, secret);
        Migrate(fileName, secret);
    }

    void Migrate(string fileName, string? secret)
    {
        var legacy = new StoreFileV1(fileName, secret);
        if (!legacy.HasSaved()) return;
        var text = legacy.Load(_usable);
        // The legacy copies go only once their record is safe in the current layout.
        if (string.IsNullOrEmpty(text) || _file.Save(text)) legacy.Delete();
        else Log.Error("[StoreFile] Legacy record kept: moving it into the current layout failed");
    }

    public string? Load() => _file.Load(_usable);

    public bool Save(string? json) => _file.Save(json);
}
