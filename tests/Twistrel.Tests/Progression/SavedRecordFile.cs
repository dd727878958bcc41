using System.Text;
using System.Text.Json.Nodes;
using Twistrel.Game.Foundation;

namespace Twistrel.Tests.Progression;

/// <summary>The saved record as a data folder holds it.</summary>
public static class SavedRecordFile
{
    static string Copy(string dataDir, string copy) => Path.Combine(dataDir, "StoreV2", copy + "StoreData");
    static StoreFileV2 Scrambler => new("StoreData", StoreSettings.LoadSecret()!);

    /// <summary>The newest copy, unscrambled.</summary>
    public static JsonObject Read(string dataDir)
    {
        var newest = new[] { "A", "B" }.Select(c => Copy(dataDir, c)).Where(File.Exists).OrderBy(File.GetLastWriteTimeUtc).Last();
        return JsonNode.Parse(Scrambler.Guess(File.ReadAllText(newest, Encoding.UTF8)))!.AsObject();
    }

    /// <summary>A hand-written record as copy A, the one the next start reads.</summary>
    public static void Write(string dataDir, string json)
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "StoreV2"));
        File.WriteAllText(Copy(dataDir, "A"), Scrambler.Guess(json), new UTF8Encoding(false));
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{"StoreV2StoreData":1}""");
    }
}
