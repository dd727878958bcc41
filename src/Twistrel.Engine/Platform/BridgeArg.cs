/*
 * Wraps each argument of an Android call with a kind tag, so that its exact type survives boxing
 * into an object. Callers pass plain values, and the implicit conversions choose the kind from the
 * static type. The receiving side reads the value back through the accessor matching Kind, while
 * Write puts the same pair into the bridge log.
 */
using System.Text.Json;

namespace Twistrel.Engine.Platform;

/// <summary>
/// Text comes first, so a default BridgeArg reads as a null text.
/// </summary>
public enum BridgeArgKind { Text, Bool, Int32, Int64, Float, TextList, Double, Object }

/// <summary>One typed argument of a call; 32- and 64-bit integers, 32- and 64-bit floats stay distinct kinds.</summary>
public readonly struct BridgeArg
{
    public BridgeArgKind Kind { get; }
    public object? Value { get; }

    BridgeArg(BridgeArgKind kind, object? value) { Kind = kind; Value = value; }

    /// <summary>
    /// A null string, list or object keeps its kind; only Value is null.
    /// </summary>
    public static implicit operator BridgeArg(string? v) => new(BridgeArgKind.Text, v);
    public static implicit operator BridgeArg(bool v) => new(BridgeArgKind.Bool, v);
    public static implicit operator BridgeArg(int v) => new(BridgeArgKind.Int32, v);
    public static implicit operator BridgeArg(long v) => new(BridgeArgKind.Int64, v);
    public static implicit operator BridgeArg(float v) => new(BridgeArgKind.Float, v);
    public static implicit operator BridgeArg(string[]? v) => new(BridgeArgKind.TextList, v);
    public static implicit operator BridgeArg(double v) => new(BridgeArgKind.Double, v);
    public static implicit operator BridgeArg(AndroidObject? v) => new(BridgeArgKind.Object, v);

    public string? AsText => Value as string;
    public bool AsBool => Value is true;
    /// <summary>
    /// Unboxing needs the exact type, with no widening: an argument made from int 5 gives 5 here
    /// but 0 from AsInt64.
    /// </summary>
    public int AsInt32 => Value is int i ? i : 0;
    public long AsInt64 => Value is long l ? l : 0;
    public float AsFloat => Value is float f ? f : 0;
    public IReadOnlyList<string> AsTextList => Value as string[] ?? Array.Empty<string>();
    public double AsDouble => Value is double d ? d : 0;
    public AndroidObject? AsObject => Value as AndroidObject;

    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        // Names the kind because JSON numbers alone would not tell int 5 from long 5.
        w.WriteString("type", Kind switch
        {
            BridgeArgKind.Text => "string", BridgeArgKind.Bool => "bool", BridgeArgKind.Int32 => "int",
            BridgeArgKind.Int64 => "long", BridgeArgKind.Float => "float", BridgeArgKind.Double => "double",
            BridgeArgKind.Object => "object", _ => "string[]",
        });
        w.WritePropertyName("value");
        BridgeJson.WriteValue(w, Value);
        w.WriteEndObject();
    }
}
