using System.Runtime.InteropServices;

namespace RampCity.Desktop.UI;

/// <summary>
/// The OpenGL flush, looked up in the system's GL library: it hands the frame's queued drawing to
/// the driver at once, so a software rasteriser paints the world on its threads while the UI is
/// still being built. Where the library or the call is missing it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Whether the call was found.</summary>
    public static bool Available => Flush != null;

    /// <summary>Sends what is queued on to be drawn, without waiting for it.</summary>
    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        try
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or ArgumentException)
        {
        }

        return null;
    }
}
