using System.Runtime.InteropServices;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// What draws the window's pixels. On a machine without a graphics card the system's OpenGL falls
/// back to a software rasteriser, where 4x multisampling alone costs more than a whole game frame
/// should; such a machine is told apart before the window opens, and confirmed by the driver's
/// name once it is open.
/// </summary>
internal static partial class RenderDevice
{
    private const int GlRenderer = 0x1F01;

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
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var text = GetString(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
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

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(int name);
}
