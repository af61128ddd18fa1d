using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Connects to the X server once and disconnects. Raylib's bundled GLFW crashes the process when it cannot
/// connect or find OpenGL (it goes on initialising after the failure), so the backend asks first.
/// </summary>
public sealed unsafe class X11DisplayProbe : IDisplayProbe
{
    public string? ProbeX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 client library libX11.so.6 is not installed";
        }

        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            {
                return "the OpenGL library libGL.so.1 is not installed";
            }

            NativeLibrary.Free(gl);
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            // A null name makes Xlib read DISPLAY itself, exactly as GLFW will.
            var connection = open(null);
            if (connection == 0)
            {
                return $"the X display '{display}' does not answer";
            }

            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
