using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The board's authored values: physics, piece sizes and the sixteen plank shapes ("Settings/BoardSettings").</summary>
public sealed class BoardSettings : ICheckedSettings
{
    public const string Path = "Settings/BoardSettings";

    public sealed class ColliderDef
    {
        public required string Kind { get; init; }
        public float Edge { get; set; }
        public float Radius { get; set; } = 0.5f;
        public float[]? Size { get; set; }
        public float[]? Offset { get; set; }
        public float[][][]? Paths { get; set; }
    }

    public sealed class ShapeDef
    {
        public required int Type { get; init; }
        public required string Sprite { get; init; }
        public required float[] Size { get; init; }
        public float[]? Border { get; init; }
        public required List<ColliderDef> Colliders { get; init; }
    }

    public required float CameraSize { get; init; }
    public required float PlankMass { get; init; }
    public required float PlankGravityScale { get; init; }
    public required float PlankLinearDamping { get; init; }
    public required float PlankAngularDamping { get; init; }
    public required float PlankFriction { get; init; }
    public required float MaxMotorTorque { get; init; }
    public required float LinkPinMass { get; init; }
    public required float PinRadius { get; init; }
    public required float PinSize { get; init; }
    public required float GearSize { get; init; }
    public required float HoleRadius { get; init; }
    public required float BoardHoleSize { get; init; }
    public required float PlankHoleSize { get; init; }
    public required float[] ShadowOffset { get; init; }
    public required List<ShapeDef> Shapes { get; init; }

    public string? Problem()
    {
        if (ShadowOffset.Length != 2) return "\"ShadowOffset\" must be [x, y]";
        for (int t = 0; t < (int)BlockType.Length; t++)
            if (Shapes.All(x => x.Type != t)) return $"\"Shapes\" has no shape for plank type {t}";
        return null;
    }

    /// <summary>The shipped values; a missing or broken file is logged and an error naming it.</summary>
    public static BoardSettings Load()
        => SettingsAsset.Load<BoardSettings>(Path) ?? throw new InvalidDataException($"board settings \"{Path}\" cannot be read");
}
