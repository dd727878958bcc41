using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Twistrel.Engine;

/// <summary>
/// Hands System.Text.Json the readers made at build time (JSON source-generation contexts) for the types they
/// know, and reflection for every other type. Generated readers read and write as reflection does, with the
/// options of the caller, but cost no start-up work: a precompiled game reads its first files at once.
/// The reflection reader is made only when a type no context knows is met.
/// </summary>
public sealed class GeneratedFirstResolver : IJsonTypeInfoResolver
{
    IJsonTypeInfoResolver[] _generated;
    DefaultJsonTypeInfoResolver? _reflection;

    public GeneratedFirstResolver(params IJsonTypeInfoResolver[] generated) => _generated = generated;

    /// <summary>Adds a context; options already used keep the readers they made.</summary>
    public void Add(IJsonTypeInfoResolver generated)
    {
        lock (this)
        {
            if (Array.IndexOf(_generated, generated) < 0) _generated = [.. _generated, generated];
        }
    }

    /// <summary>Drops the reflection reader; options already used keep the readers they made.</summary>
    public void DropReflection() => _reflection = null;

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var g in _generated)
            if (g.GetTypeInfo(type, options) is { } info) return info;
        return (_reflection ??= new DefaultJsonTypeInfoResolver()).GetTypeInfo(type, options);
    }
}
