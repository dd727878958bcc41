namespace Twistrel.Engine;

/// <summary>
/// Equality of (type, name) keys. The default comparer of a tuple key is made by the runtime on first use and
/// compiled then; this one is precompiled with the rest of the engine.
/// </summary>
internal sealed class TypeAndNameComparer : IEqualityComparer<(Type Type, string Name)>
{
    public static readonly TypeAndNameComparer Instance = new();

    public bool Equals((Type Type, string Name) x, (Type Type, string Name) y)
        => x.Type == y.Type && string.Equals(x.Name, y.Name, StringComparison.Ordinal);

    public int GetHashCode((Type Type, string Name) key)
        => unchecked(key.Type.GetHashCode() * 31 + (key.Name?.GetHashCode(StringComparison.Ordinal) ?? 0));
}
