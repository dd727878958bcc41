namespace Twistrel.Engine;

/// <summary>
/// The one instance of a manager type for this run. Every manager keeps its instance here, so the
/// engine reset empties them all without a list: the slot registers its own reset the first time the
/// type is used, and a slot that was never used has nothing to empty.
/// <para>A new manager joins in two lines, whatever its base class: its creator stores the instance with
/// <c>Singleton&lt;FooManager&gt;.Set(made)</c>, and its accessor reads
/// <c>public static FooManager Instance =&gt; Singleton&lt;FooManager&gt;.Instance;</c>, which fails with an
/// error naming the manager when it is read before start-up made it. A manager the game may run without
/// reads <c>OrNone</c> instead. Other static state of the type registers its own reset with
/// <see cref="FrameLoop.RegisterReset"/> in its static constructor; a test finds any it forgets.</para>
/// </summary>
public static class Singleton<T> where T : class
{
    static T? _instance = EmptiedOnReset();

    // Registered by a field initializer, not a static constructor: the slot's code is shared by every manager type,
    // and shared generic code of a type with a static constructor cannot be precompiled.
    static T? EmptiedOnReset()
    {
        FrameLoop.RegisterReset(() => _instance = null);
        return null;
    }

    /// <summary>The instance; an error naming the manager before it is made.</summary>
    public static T Instance => _instance ?? throw new InvalidOperationException($"{typeof(T).Name} is used before start-up made it");

    /// <summary>The instance, or none before it is made.</summary>
    public static T? OrNone => _instance;

    public static bool Exists => _instance != null;

    public static T Set(T instance) => _instance = instance;

    /// <summary>Empties the slot; with an instance, only when the slot still holds that one.</summary>
    public static void Clear(T? instance = null)
    {
        if (instance == null || ReferenceEquals(_instance, instance)) _instance = null;
    }
}
