using System.Runtime.InteropServices;

namespace Twistrel.Desktop;

/// <summary>The few OpenGL stencil calls the batch renderer does not offer, straight from the system's GL library.</summary>
internal static class StencilGl
{
    const string Lib = "libGL.so.1";
    public const uint StencilTest = 0x0B90, StencilBufferBit = 0x0400;
    public const uint Never = 0x0200, Less = 0x0201, Equal = 0x0202, NotEqual = 0x0205, Always = 0x0207;
    public const uint Keep = 0x1E00, Replace = 0x1E01;

    [DllImport(Lib)] public static extern void glEnable(uint cap);
    [DllImport(Lib)] public static extern void glDisable(uint cap);
    [DllImport(Lib)] public static extern void glStencilFunc(uint func, int reference, uint mask);
    [DllImport(Lib)] public static extern void glStencilOp(uint sfail, uint dpfail, uint dppass);
    [DllImport(Lib)] public static extern void glStencilMask(uint mask);
    [DllImport(Lib)] public static extern void glClearStencil(int s);
    [DllImport(Lib)] public static extern void glClear(uint mask);
    [DllImport(Lib)] public static extern void glColorMask(byte r, byte g, byte b, byte a);

    static bool? _available;

    /// <summary>Whether the library loads here (it does wherever the window opened through GLX).</summary>
    public static bool Available
    {
        get
        {
            if (_available == null)
            {
                try { glStencilMask(0xFF); _available = true; }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _available = false; }
            }
            return _available.Value;
        }
    }
}
