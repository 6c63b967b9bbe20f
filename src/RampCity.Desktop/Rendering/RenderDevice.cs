using System.Runtime.InteropServices;
using Raylib_cs;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// What draws the window's pixels. On a machine without a graphics card the system's OpenGL falls
/// back to a software rasteriser, where 4x multisampling alone costs more than a whole game frame
/// should; such a machine is told apart before the window opens, and confirmed by the driver's
/// name once it is open.
/// </summary>
internal static unsafe class RenderDevice
{
    private const int GlRenderer = 0x1F01;

    private static readonly delegate* unmanaged<int, IntPtr> GetString = (delegate* unmanaged<int, IntPtr>)Export("glGetString");
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Export("glFlush");

    /// <summary>Driver names of software rasterisers, as the OpenGL renderer string starts.</summary>
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "lavapipe", "software rasterizer"];

    /// <summary>
    /// Whether OpenGL will be drawn in software on this machine: forced by the usual environment
    /// switches, or on Linux when no graphics device node is there to draw on.
    /// </summary>
    public static bool LooksSoftware() =>
        LooksSoftware(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), HasGraphicsDevice);

    /// <summary>The rule behind <see cref="LooksSoftware()"/>, with the machine passed in.</summary>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    /// <param name="linux">Whether this is Linux (elsewhere only the environment switch counts).</param>
    /// <param name="hasDevice">Whether any file matches a pattern such as "/dev/dri/renderD*".</param>
    public static bool LooksSoftware(Func<string, string?> environment, bool linux, Func<string, string, bool> hasDevice)
    {
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (environment("GALLIUM_DRIVER") is { Length: > 0 } driver && IsSoftwareName(driver))
        {
            return true;
        }

        return linux && !hasDevice("/dev/dri", "renderD*") && !hasDevice("/dev/dri", "card*") && !hasDevice("/dev", "nvidia*");
    }

    /// <summary>Whether an OpenGL renderer string names a software rasteriser.</summary>
    public static bool IsSoftwareName(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The OpenGL renderer string of the current context, or null where it cannot be read.</summary>
    public static string? RendererName()
    {
        if (GetString == null)
        {
            return null;
        }

        var text = GetString(GlRenderer);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>
    /// Sends what has been drawn so far on its way (after raylib's own batch is drawn), so that the
    /// rasteriser works on it while the rest of the frame is still being put together.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush != null)
        {
            GlFlush();
        }
    }

    private static bool HasGraphicsDevice(string directory, string pattern)
    {
        try
        {
            return Directory.Exists(directory) && Directory.EnumerateFileSystemEntries(directory, pattern).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The system's OpenGL library, which the window's context runs on; null where it is not found.
    private static IntPtr Export(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        try
        {
            return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address)
                ? address
                : IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or ArgumentException)
        {
            return IntPtr.Zero;
        }
    }
}
