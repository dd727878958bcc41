/*
 * Loads the layer colours on first use of Instance and keeps them as a singleton. Problem states
 * the shape the lists must have, and LayerColorOf turns an entry into an engine colour.
 */
using System.Text.Json.Serialization;
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>The plank colour of each plank layer ("LevelEditor/Config/ColorSet").</summary>
public sealed class ColorSet : ICheckedSettings
{
    public const string Path = "LevelEditor/Config/ColorSet";

    /// <summary>The layer list's icons, layer 0 to 10; the panels bring them.</summary>
    public List<string> LayerSprite { get; set; } = new();
    [JsonRequired] public List<float[]> LayerColor { get; set; } = null!;

    public static ColorSet Instance => Singleton<ColorSet>.OrNone ?? Singleton<ColorSet>.Set(
        SettingsAsset.Load<ColorSet>(Path) ?? throw new InvalidDataException($"colour set \"{Path}\" cannot be read"));

    /// <summary>
    /// Returns the text of the first broken rule, or null when the settings fit; an empty sprite
    /// list is accepted.
    /// </summary>
    public string? Problem()
    {
        if (LayerColor.Count != 9) return "\"LayerColor\" needs one colour per plank layer 0 to 8";
        if (LayerColor.Any(c => c.Length != 4)) return "a layer colour is [r, g, b, a]";
        if (LayerSprite.Count is not (0 or 11)) return "\"LayerSprite\" needs one picture per layer 0 to 10";
        return null;
    }

    public Color LayerColorOf(int id)
    {
        // With nine colours, id 9 or -1 gives white instead of an index error.
        if (id < 0 || id >= LayerColor.Count) return Color.White;
        var c = LayerColor[id];
        return new Color(c[0], c[1], c[2], c[3]);
    }
}
