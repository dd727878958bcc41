/*
 * Describes the JSON settings a board is built from and checks them. Properties marked
 * JsonRequired make reading fail when the file leaves them out, while the others have a default or
 * may be null. Problem covers what the attributes cannot, and Load returns the settings or throws,
 * so callers never get null.
 */
using System.Text.Json.Serialization;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The board's authored values: physics, piece sizes and the sixteen plank shapes ("Settings/BoardSettings").</summary>
public sealed class BoardSettings : ICheckedSettings
{
    public const string Path = "Settings/BoardSettings";

    public sealed class ColliderDef
    {
        /// <summary>
        /// "circle" and "poly" are matched exactly; any other text builds a box.
        /// </summary>
        [JsonRequired] public string Kind { get; set; } = null!;
        public float Edge { get; set; }
        public float Radius { get; set; } = 0.5f;
        /// <summary>
        /// Used by boxes; null takes the size of the whole shape.
        /// </summary>
        public float[]? Size { get; set; }
        public float[]? Offset { get; set; }
        /// <summary>
        /// Outer to inner: the paths, the points of a path, then x and y.
        /// </summary>
        public float[][][]? Paths { get; set; }
    }

    public sealed class ShapeDef
    {
        [JsonRequired] public int Type { get; set; }
        [JsonRequired] public string Sprite { get; set; } = null!;
        [JsonRequired] public float[] Size { get; set; } = null!;
        /// <summary>
        /// Applied only when it holds exactly four values.
        /// </summary>
        public float[]? Border { get; set; }
        [JsonRequired] public List<ColliderDef> Colliders { get; set; } = null!;
    }

    [JsonRequired] public float CameraSize { get; set; }
    [JsonRequired] public float PlankMass { get; set; }
    [JsonRequired] public float PlankGravityScale { get; set; }
    [JsonRequired] public float PlankLinearDamping { get; set; }
    [JsonRequired] public float PlankAngularDamping { get; set; }
    [JsonRequired] public float PlankFriction { get; set; }
    [JsonRequired] public float MaxMotorTorque { get; set; }
    [JsonRequired] public float LinkPinMass { get; set; }
    [JsonRequired] public float PinRadius { get; set; }
    [JsonRequired] public float PinSize { get; set; }
    [JsonRequired] public float GearSize { get; set; }
    [JsonRequired] public float HoleRadius { get; set; }
    [JsonRequired] public float BoardHoleSize { get; set; }
    [JsonRequired] public float PlankHoleSize { get; set; }
    [JsonRequired] public float[] ShadowOffset { get; set; } = null!;
    [JsonRequired] public List<ShapeDef> Shapes { get; set; } = null!;

    public string? Problem()
    {
        if (ShadowOffset.Length != 2) return "\"ShadowOffset\" must be [x, y]";
        // Entries may come in any order, as they are found by Type. With types 0 to 14 present,
        // the loop stops at 15 and names it.
        for (int t = 0; t < (int)BlockType.Length; t++)
            if (Shapes.All(x => x.Type != t)) return $"\"Shapes\" has no shape for plank type {t}";
        return null;
    }

    /// <summary>The shipped values; a missing or broken file is logged and an error naming it.</summary>
    public static BoardSettings Load()
        => SettingsAsset.Load<BoardSettings>(Path) ?? throw new InvalidDataException($"board settings \"{Path}\" cannot be read");
}
