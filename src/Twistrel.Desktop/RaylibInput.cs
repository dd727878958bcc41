/*
 * Fills an InputFrame from raylib's current mouse and keyboard state. Poll overwrites the pointer,
 * button and wheel values and rebuilds the held keys and typed characters, so nothing carries over
 * from the previous poll. Keys are translated through Map, built once for the class; a key missing
 * from it is not reported as held.
 */
using System.Numerics;
using Raylib_cs;
using Twistrel.Engine;

namespace Twistrel.Desktop;

/// <summary>The mouse as the one touch (y flipped to bottom-left origin), the keyboard and typed text.</summary>
public sealed class RaylibInput : IInputSource
{
    static readonly (Key key, KeyboardKey rl)[] Map = BuildMap();

    static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftSuper, KeyboardKey.LeftSuper), (Key.RightSuper, KeyboardKey.RightSuper),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal),
        };
        // These loops rely on both enums numbering letters, digits and function keys
        // consecutively: D0 + 3 pairs with Zero + 3, which is Three.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    public void Poll(InputFrame frame)
    {
        var m = Raylib.GetMousePosition();
        // In a window 960 high, a mouse at y 100 from the top becomes 860 from the bottom.
        frame.PointerPosition = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.SecondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.Wheel = Raylib.GetMouseWheelMove();
        frame.KeysHeld.Clear();
        foreach (var (k, rl) in Map) if (Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(k);
        frame.Typed.Clear();
        // Each call takes one code point off raylib's queue and 0 means it is empty. Code points
        // from 0x10000 up do not fit in one char and are dropped.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) frame.Typed.Add((char)c);
    }
}
