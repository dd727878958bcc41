using Twistrel.Engine;
using Twistrel.Game.Services;

namespace Twistrel.Game.Foundation;

/// <summary>The one front for texts: every text the player sees is looked up here by its key.</summary>
public sealed class LocaleManager
{
    /// <summary>Chooses the language; the configuration tables must be loaded first.</summary>
    public static void Create() => L10n.Create();

    public static string Translate(string key) => L10n.Translate(key);

    /// <summary>The device's country code, upper-cased; empty when the device cannot tell.</summary>
    public static string GetCountry()
    {
        try { return NativeUtils.GetDeviceCountry().ToUpperInvariant(); }
        catch (Exception e)
        {
            Log.Error($"{NativeUtils.LogTag} device country failed: {e.Message}");
            return "";
        }
    }
}
