using System.Numerics;

namespace Twistrel.Engine;

public enum Key
{
    None = 0,
    Backspace = 8, Tab = 9, Enter = 13, Escape = 27, Space = 32, Minus = 45, Equal = 61,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    Left = 200, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift = 300, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, LeftSuper, RightSuper,
    F1 = 400, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>What an input source reports for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;
    public bool PointerHeld;
    /// <summary>The second button (the mouse's right button) is held.</summary>
    public bool SecondaryHeld;
    public readonly HashSet<Key> KeysHeld = new();
    public readonly List<char> Typed = new();
    public float Wheel;
}

/// <summary>Fills the frame's input state; the window host reads the mouse, tests and scripts push events.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}

/// <summary>An input source driven by code: press, move, release, keys and text queued for coming frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Queue<Action<InputFrame>> _pending = new();
    Vector2 _pos;
    bool _held, _secondary;
    readonly HashSet<Key> _keys = new();

    /// <summary>Queues a change that applies at the next poll; several queued in a row apply one per frame.</summary>
    public void Enqueue(Action<InputFrame> change) => _pending.Enqueue(change);

    public void Press(Vector2 p) => Enqueue(f => { _pos = p; _held = true; });
    public void Move(Vector2 p) => Enqueue(f => { _pos = p; });
    public void Release() => Enqueue(f => { _held = false; });
    /// <summary>A tap: press on one frame, release on the next.</summary>
    public void Tap(Vector2 p) { Press(p); Release(); }
    /// <summary>A tap of the second (right) button at a point.</summary>
    public void SecondaryTap(Vector2 p) { Enqueue(f => { _pos = p; _secondary = true; }); Enqueue(f => { _secondary = false; }); }
    public void KeyDown(Key k) => Enqueue(f => _keys.Add(k));
    public void KeyUp(Key k) => Enqueue(f => _keys.Remove(k));
    public void Type(string text) => Enqueue(f => f.Typed.AddRange(text));
    public void Wait() => Enqueue(_ => { });
    public int PendingCount => _pending.Count;

    public void Poll(InputFrame frame)
    {
        frame.Typed.Clear();
        frame.Wheel = 0;
        if (_pending.Count > 0) _pending.Dequeue()(frame);
        frame.PointerPosition = _pos;
        frame.PointerHeld = _held;
        frame.SecondaryHeld = _secondary;
        frame.KeysHeld.Clear();
        foreach (var k in _keys) frame.KeysHeld.Add(k);
    }
}

/// <summary>Primary pointer (the one touch), keys, typed characters and the wheel for the current frame.</summary>
public static class Input
{
    static IInputSource _source = new ScriptedInput();
    static readonly InputFrame Current = new();
    static bool _prevHeld, _prevSecondary;
    static readonly HashSet<Key> PrevKeys = new();

    public static IInputSource Source { get => _source; set => _source = value ?? new ScriptedInput(); }

    public static Vector2 PointerPosition => Current.PointerPosition;
    public static bool GetPointer() => Current.PointerHeld;
    public static bool GetPointerDown() => Current.PointerHeld && !_prevHeld;
    public static bool GetPointerUp() => !Current.PointerHeld && _prevHeld;
    public static bool GetSecondary() => Current.SecondaryHeld;
    public static bool GetSecondaryDown() => Current.SecondaryHeld && !_prevSecondary;
    public static bool GetKey(Key k) => Current.KeysHeld.Contains(k);
    public static bool GetKeyDown(Key k) => Current.KeysHeld.Contains(k) && !PrevKeys.Contains(k);
    public static bool GetKeyUp(Key k) => !Current.KeysHeld.Contains(k) && PrevKeys.Contains(k);
    public static IReadOnlyList<char> TypedCharacters => Current.Typed;
    public static float Wheel => Current.Wheel;

    internal static void BeginFrame()
    {
        _prevHeld = Current.PointerHeld;
        _prevSecondary = Current.SecondaryHeld;
        PrevKeys.Clear();
        foreach (var k in Current.KeysHeld) PrevKeys.Add(k);
        try { _source.Poll(Current); }
        catch (Exception e) { Log.Exception(e, "[Input]"); }
    }

    internal static void Reset()
    {
        _source = new ScriptedInput();
        Current.PointerHeld = false; Current.SecondaryHeld = false; _prevSecondary = false; Current.PointerPosition = default; Current.KeysHeld.Clear(); Current.Typed.Clear(); Current.Wheel = 0;
        _prevHeld = false; PrevKeys.Clear();
    }
}
