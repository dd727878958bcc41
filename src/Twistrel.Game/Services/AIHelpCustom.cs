/*
 * Takes a snapshot of player, version and device facts and writes it as JSON. Of gathers the
 * values from the game's managers at the moment of the call, and ToJson writes them under fixed
 * member names; later changes in the game do not show in an object already made.
 */
using System.Text;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Services;

/// <summary>The game facts sent to support with the user information.</summary>
public sealed class AIHelpCustom
{
    public int Lt;
    public int Day;
    public string AbGroup = "";
    public string CurVersion = "";
    public string FirstVersion = "";
    public int AndroidVersion;
    public int MaxLevel;
    /// <summary>
    /// Filled with the device model.
    /// </summary>
    public string DeviceBrand = "";
    public string Country = "";
    public string Uuid = "";

    /// <summary>
    /// Needs the store, environment and level data to be available. Missing texts become empty, and
    /// the test group is empty while no AbTestMgr exists.
    /// </summary>
    public static AIHelpCustom Of(string uuid)
    {
        var common = StoreRoot.Inst(0).Common;
        return new AIHelpCustom
        {
            Lt = common.LiveDays,
            Day = common.PlayDays,
            AbGroup = Singleton<AbTestMgr>.OrNone?.StainedTag ?? "",
            CurVersion = Application.Version ?? "",
            FirstVersion = EnvDataManager.Instance.InstallVersion.ToString(),
            AndroidVersion = DeviceDefine.GetSDKVersion(),
            MaxLevel = LevelDataMgr.Instance.CurLevel,
            DeviceBrand = SystemInfo.DeviceModel ?? "",
            Country = LocaleManager.GetCountry() ?? "",
            Uuid = uuid ?? "",
        };
    }

    public string ToJson()
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so its own using block must close before ms is read;
        // otherwise the end of the JSON, or all of it, would be missing.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("Lt", Lt);
            w.WriteNumber("Day", Day);
            w.WriteString("AbGroup", AbGroup);
            w.WriteString("CurVersion", CurVersion);
            w.WriteString("FirstVersion", FirstVersion);
            w.WriteNumber("AndroidVersion", AndroidVersion);
            w.WriteNumber("MaxLevel", MaxLevel);
            w.WriteString("DeviceBrand", DeviceBrand);
            w.WriteString("Country", Country);
            w.WriteString("Uuid", Uuid);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
