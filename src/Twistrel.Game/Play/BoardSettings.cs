using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The board's authored values: physics, piece sizes and the sixteen plank shapes ("Settings/BoardSettings").</summary>
public sealed class BoardSettings
{
    public const string Path = "Settings/BoardSettings";

    public sealed class ColliderDef
    {
        public string Kind { get; set; } = "box";
        public float Edge { get; set; }
        public float Radius { get; set; } = 0.5f;
        public float[]? Size { get; set; }
        public float[]? Offset { get; set; }
        public float[][][]? Paths { get; set; }
    }

    public sealed class ShapeDef
    {
        public int Type { get; set; }
        public string Sprite { get; set; } = "";
        public float[] Size { get; set; } = { 1, 1 };
        public float[]? Border { get; set; }
        public List<ColliderDef> Colliders { get; set; } = new();
    }

    public float CameraSize { get; set; } = 8.5f;
    public float PlankMass { get; set; } = 1;
    public float PlankGravityScale { get; set; } = 1;
    public float PlankLinearDamping { get; set; }
    public float PlankAngularDamping { get; set; }
    public float PlankFriction { get; set; } = 0.3f;
    public float MaxMotorTorque { get; set; } = 100000;
    public float LinkPinMass { get; set; } = 0.1f;
    public float PinRadius { get; set; } = 0.18f;
    public float PinSize { get; set; } = 0.46f;
    public float GearSize { get; set; } = 0.72f;
    public float HoleRadius { get; set; } = 0.26f;
    public float BoardHoleSize { get; set; } = 0.5f;
    public float PlankHoleSize { get; set; } = 0.5f;
    public float[] ShadowOffset { get; set; } = { 0.06f, -0.09f };
    public List<ShapeDef> Shapes { get; set; } = new();

    /// <summary>The shipped values; a missing or broken file is an error naming it.</summary>
    public static BoardSettings Load()
    {
        var text = ResManager.Load<TextAsset>(Path) ?? throw new InvalidDataException($"board settings \"{Path}\" not found");
        try
        {
            var s = JsonSerializer.Deserialize<BoardSettings>(text.Text) ?? throw new JsonException("null");
            for (int t = 0; t < (int)BlockType.Length; t++)
                if (s.Shapes.All(x => x.Type != t)) throw new JsonException($"no shape for plank type {t}");
            return s;
        }
        catch (JsonException e) { throw new InvalidDataException($"board settings \"{Path}\": {e.Message}", e); }
    }
}
