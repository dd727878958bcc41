using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Twistrel.Engine;

namespace Twistrel.Tests.Support;

/// <summary>
/// Finds mutable static fields that the engine reset does not reach. A field is reached when the reset
/// (FrameLoop.ResetAll and every reset registered with it) reads or writes it, directly or through the
/// methods it calls in the checked assemblies; the types' static constructors are run first, so every
/// self-registered reset is in the list. Mutable: any static field that is not readonly or const, and a
/// readonly one whose value holds changing state (a collection, a random source, or an object of our own
/// with changing fields).
/// </summary>
public static class StaticStateCheck
{
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>"Type.field" for every mutable static field of the types that no reset reaches.</summary>
    public static List<string> Unreset(IReadOnlyCollection<Type> types)
    {
        var modules = types.Select(t => t.Module).Append(typeof(FrameLoop).Module).ToHashSet();
        foreach (var t in types) Initialise(t, modules);
        var reached = FieldsReached(FrameLoop.RegisteredResets.Select(r => r.Method)
            .Append(typeof(FrameLoop).GetMethod(nameof(FrameLoop.ResetAll))!), modules);
        var found = new List<string>();
        foreach (var t in types)
        {
            if (IsCompilerMade(t)) continue;
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsMutable(f) && !reached.Contains((f.Module, f.MetadataToken)))
                    found.Add($"{t.FullName}.{f.Name}");
        }
        return found;
    }

    /// <summary>"Type.field" for every static field that can be set to an instance of its own type: a singleton kept by hand instead of in Singleton&lt;T&gt;.</summary>
    public static List<string> OwnInstanceFields(IEnumerable<Type> types)
        => types.Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !f.IsInitOnly && f.FieldType == t)
                .Select(f => $"{t.FullName}.{f.Name}"))
            .ToList();

    // Source generators' classes (the JSON readers) keep caches of what the code is, not state of a run.
    static bool IsCompilerMade(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.Name.StartsWith('<') || x.IsDefined(typeof(CompilerGeneratedAttribute), false)
                || x.IsDefined(typeof(System.CodeDom.Compiler.GeneratedCodeAttribute), false)) return true;
        return false;
    }

    static bool IsMutable(FieldInfo f)
    {
        if (f.IsLiteral) return false;
        if (!f.IsInitOnly) return true;
        return HoldsState(f.FieldType, new HashSet<Type>());
    }

    static bool HoldsState(Type t, HashSet<Type> seen)
    {
        if (t.IsArray) return HoldsState(t.GetElementType()!, seen);
        if (t.IsPrimitive || t.IsEnum || t.IsInterface || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t)) return false;
        if (t.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent" && !t.Name.StartsWith("ReadOnly", StringComparison.Ordinal)) return true;
        if (t == typeof(Random) || t == typeof(System.Text.StringBuilder)) return true;
        if (t.Assembly != typeof(FrameLoop).Assembly && !t.Assembly.GetName().Name!.StartsWith("Twistrel", StringComparison.Ordinal)) return false;
        if (!seen.Add(t)) return false;
        // A value in a readonly field cannot change; only the objects it points to can.
        for (var x = t; x != null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if ((!f.IsInitOnly && !t.IsValueType) || HoldsState(f.FieldType, seen)) return true;
        return false;
    }

    /// <summary>Runs the static constructors of the type, its closed generic bases and the closed generic types its code names.</summary>
    static void Initialise(Type t, HashSet<Module> modules)
    {
        for (var b = t; b != null; b = b.BaseType)
            if (!b.ContainsGenericParameters) RuntimeHelpers.RunClassConstructor(b.TypeHandle);
        foreach (var m in Methods(t))
            foreach (var member in Members(m))
            {
                var owner = member.DeclaringType;
                if (owner is { IsGenericType: true, ContainsGenericParameters: false } && modules.Contains(owner.Module))
                    RuntimeHelpers.RunClassConstructor(owner.TypeHandle);
            }
    }

    static IEnumerable<MethodBase> Methods(Type t)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all));
    }

    static HashSet<(Module, int)> FieldsReached(IEnumerable<MethodBase> roots, HashSet<Module> modules)
    {
        var reached = new HashSet<(Module, int)>();
        var seen = new HashSet<MethodBase>();
        var todo = new Stack<MethodBase>(roots);
        while (todo.Count > 0)
        {
            var m = todo.Pop();
            if (!seen.Add(m)) continue;
            foreach (var member in Members(m))
            {
                if (member is FieldInfo f) reached.Add((f.Module, f.MetadataToken));
                else if (member is MethodBase callee && modules.Contains(callee.Module)) todo.Push(callee);
            }
        }
        return reached;
    }

    /// <summary>The fields and methods a method body names.</summary>
    static IEnumerable<MemberInfo> Members(MethodBase m)
    {
        byte[]? il;
        try { il = m.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { il = null; }
        if (il == null) yield break;
        var typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            if (value == 0xFE) value = (short)(0xFE00 | il[pos++]);
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, pos),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineField or OperandType.InlineMethod)
            {
                MemberInfo? member = null;
                try
                {
                    int token = BitConverter.ToInt32(il, pos);
                    member = op.OperandType == OperandType.InlineField
                        ? m.Module.ResolveField(token, typeArgs, methodArgs)
                        : m.Module.ResolveMethod(token, typeArgs, methodArgs);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or MissingMemberException) { }
                if (member != null) yield return member;
            }
            pos += size;
        }
    }
}
