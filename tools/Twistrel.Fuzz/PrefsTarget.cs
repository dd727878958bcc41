using Twistrel.Engine;

namespace Twistrel.Fuzz;

/// <summary>The preferences file: loaded, every key read as each kind and written back, then saved and loaded again.</summary>
public sealed class PrefsTarget : IFuzzTarget
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "twistrel-fuzz", "prefs-" + Environment.ProcessId);

    public string Name => "prefs";

    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.Own("prefs");

    public PrefsTarget() => Directory.CreateDirectory(_dir);

    public void Run(byte[] input)
    {
        File.WriteAllBytes(Path.Combine(_dir, "prefs.json"), input);
        Prefs.Load(_dir);
        foreach (var key in new[] { "StoreV2StoreData", "volume", "name", "a", "" })
        {
            Prefs.SetInt(key, Prefs.GetInt(key, 1));
            Prefs.SetFloat(key + "f", Prefs.GetFloat(key, 0.5f));
            Prefs.SetString(key + "s", Prefs.GetString(key, "x"));
        }
        Prefs.Save();
        Prefs.Load(_dir);
    }
}
