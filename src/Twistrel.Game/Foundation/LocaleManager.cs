using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Services;

namespace Twistrel.Game.Foundation;

/// <summary>The one front for texts: every text the player sees is looked up here by its key.</summary>
public sealed class LocaleManager
{
    /// <summary>Chooses the language; the configuration tables must be loaded first.</summary>
    public static void Create() => L10n.Create();

    public static string Translate(string key) => L10n.Translate(key);

    /// <summary>
    /// <paramref name="format"/> filled in with <paramref name="args"/> in the invariant culture. False where the
    /// text does not fit them (a translation with a stray brace): logged under <paramref name="tag"/>, naming the
    /// text by <paramref name="name"/>, and the caller chooses what to show instead.
    /// </summary>
    public static bool TryFormat(string tag, string name, string format, object?[] args, out string text)
    {
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, args);
            return true;
        }
        catch (FormatException e)
        {
            Log.Error($"{tag}: the text \"{name}\" does not fit its arguments: {e.Message}");
            text = "";
            return false;
        }
    }

    /// <summary>The text of <paramref name="key"/> filled in with <paramref name="args"/>; where it does not fit them, logged, the text as it stands.</summary>
    public static string Format(string tag, string key, params object?[] args)
    {
        var format = Translate(key);
        return TryFormat(tag, key, format, args, out var text) ? text : format;
    }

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
