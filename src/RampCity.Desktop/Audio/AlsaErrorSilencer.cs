using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RampCity.Desktop.Audio;

/// <summary>
/// On Linux the sound system's library prints dozens of lines to the console when there is no sound
/// card. While the device is being opened its messages are dropped; the output says once, in the game
/// log, whether sound works. Elsewhere, or without that library, this does nothing.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    /// <summary>Drops the library's messages until <see cref="Restore"/>; true when it took effect.</summary>
    public static bool Silence() => Set((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);

    /// <summary>Puts the library's own message printer back.</summary>
    public static void Restore() => Set(0);

    private static bool Set(nint handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return SetHandler(handler) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The handler is declared with a variable argument list; it reads none of them, which is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(nint handler);
}
