/*
 * Talks to the X server over its own connection, separate from the window's. RequestClose searches
 * the window tree from the root by title, builds a client message by hand and sends it to the
 * window found. The connection is closed on every path once it has opened.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Twistrel.Tests.Support;

/// <summary>Asks a top-level X window to close, as a window manager's close button does (WM_DELETE_WINDOW).</summary>
public static class X11Window
{
    const string Lib = "libX11.so.6";
    [DllImport(Lib)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr d);
    [DllImport(Lib)] static extern IntPtr XDefaultRootWindow(IntPtr d);
    [DllImport(Lib)] static extern int XQueryTree(IntPtr d, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint n);
    [DllImport(Lib)] static extern int XFetchName(IntPtr d, IntPtr w, out IntPtr name);
    [DllImport(Lib)] static extern int XFree(IntPtr p);
    [DllImport(Lib)] static extern IntPtr XInternAtom(IntPtr d, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XSendEvent(IntPtr d, IntPtr w, bool propagate, IntPtr mask, byte[] ev);
    [DllImport(Lib)] static extern int XFlush(IntPtr d);

    /// <summary>Sends the close request to the first window with that title; false when there is none.</summary>
    public static bool RequestClose(string title)
    {
        // A null name makes Xlib use the DISPLAY variable; a zero result means no server could be
        // reached.
        var d = XOpenDisplay(IntPtr.Zero);
        if (d == IntPtr.Zero) return false;
        try
        {
            var w = Find(d, XDefaultRootWindow(d), title);
            if (w == IntPtr.Zero) return false;
            // XClientMessageEvent in a 192-byte XEvent, 64-bit layout.
            var ev = new byte[192];
            // Fields sit at 8-byte steps because longs and pointers are 8 bytes: the type at 0,
            // the serial at 8 (left zero), then send_event at 16. A 32-bit process would need
            // other offsets.
            BitConverter.GetBytes(33).CopyTo(ev, 0);                                   // ClientMessage
            BitConverter.GetBytes(1).CopyTo(ev, 16);                                   // send_event
            BitConverter.GetBytes(d.ToInt64()).CopyTo(ev, 24);
            BitConverter.GetBytes(w.ToInt64()).CopyTo(ev, 32);
            BitConverter.GetBytes(XInternAtom(d, "WM_PROTOCOLS", false).ToInt64()).CopyTo(ev, 40);
            BitConverter.GetBytes(32).CopyTo(ev, 48);                                  // format
            BitConverter.GetBytes(XInternAtom(d, "WM_DELETE_WINDOW", false).ToInt64()).CopyTo(ev, 56);
            // With an empty event mask the server delivers the event to the client that created
            // the window, whatever events it selected.
            XSendEvent(d, w, false, IntPtr.Zero, ev);
            // Pushes the buffered request out without waiting for the window to react, so true
            // means sent, not closed.
            XFlush(d);
            return true;
        }
        finally { XCloseDisplay(d); }
    }

    /// <summary>
    /// Depth-first search that tests a window before its children; the title must match exactly,
    /// and zero means no match.
    /// </summary>
    static IntPtr Find(IntPtr d, IntPtr w, string title)
    {
        if (XFetchName(d, w, out var p) != 0 && p != IntPtr.Zero)
        {
            // The name is copied to a managed string before Xlib's buffer is freed.
            var name = Marshal.PtrToStringAnsi(p);
            XFree(p);
            if (name == title) return w;
        }
        // Xlib allocates the child list, which must be freed even when a match returns early.
        if (XQueryTree(d, w, out _, out _, out var children, out uint n) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var found = Find(d, Marshal.ReadIntPtr(children, i * IntPtr.Size), title);
                if (found != IntPtr.Zero) return found;
            }
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
        return IntPtr.Zero;
    }
}
