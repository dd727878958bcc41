using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The legacy layout, folder "Store" of the data folder: read once to migrate, then removed.</summary>
public sealed class StoreFileV1 : StoreFileV2
{
    public StoreFileV1(string fileName, string? secret)
        : base(Path.Combine(Paths.DataDir, "Store"), "Store", "[StoreFileV1]", fileName, secret) { }

    /// <summary>The legacy preference exists.</summary>
    public bool HasSaved() => Prefs.HasKey(FlagKey);

    /// <summary>Removes the legacy folder and preference; the preference goes even when the folder cannot.</summary>
    public void Delete()
    {
        try
        {
            if (Directory.Exists(StoreDirectory)) Directory.Delete(StoreDirectory, recursive: true);
        }
        catch (Exception e) { Log.Error($"{Tag} Delete exception, {e}"); }
        Prefs.DeleteKey(FlagKey);
        Prefs.Save();
    }
}
