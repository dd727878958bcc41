using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Twistrel.Engine;

/// <summary>
/// The settings loader's reader of one enum, read and written as the library's name reader does (names, or whole
/// numbers): a number is read here, and everything else is handed to the library's reader, made on first need.
/// The library's reader looks the enum's members up by reflection when it is made, a cost a file that writes the
/// enum as a number never needs. <see cref="SettingsAsset.AddEnum{T}"/> names it for the loader's options.
/// </summary>
public sealed class SettingsEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    static readonly bool OverInt = Type.GetTypeCode(typeof(T)) == TypeCode.Int32;
    JsonConverter<T>? _library;

    JsonConverter<T> Library(JsonSerializerOptions options)
        => _library ??= (JsonConverter<T>)new JsonStringEnumConverter<T>().CreateConverter(typeof(T), options);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (OverInt && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value)) return Unsafe.As<int, T>(ref value);
        return Library(options).Read(ref reader, typeToConvert, options);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => Library(options).Write(writer, value, options);

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => Library(options).ReadAsPropertyName(ref reader, typeToConvert, options);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        => Library(options).WriteAsPropertyName(writer, value, options);
}
