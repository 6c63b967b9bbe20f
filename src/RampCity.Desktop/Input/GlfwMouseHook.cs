using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace RampCity.Desktop.Input;

/// <summary>
/// Hears each mouse press and release as the window system reports it. The library keeps only the
/// buttons' state at each frame, so a click whose press and release arrive between two frames (a
/// touchpad tap, a click sent by a tool) never shows; this hook sits in front of the library's own
/// button handler, notes the change with the pointer's position at that moment, and hands it on.
/// It needs the windowing functions inside the library's file, which only its Linux build lists;
/// elsewhere it stays off and the buttons are read once a frame as before.
/// </summary>
internal static unsafe class GlfwMouseHook
{
    // Far more changes than a frame holds; a flood from a broken device cannot grow the queue.
    private const int MaxQueued = 64;
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Exported = "GetWindowHandle";

    private static readonly Queue<MouseButtonChange> Changes = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _next;

    /// <summary>Whether the hook is in place.</summary>
    public static bool IsInstalled { get; private set; }

    /// <summary>Puts the hook on the open window; on failure <paramref name="why"/> says what was missing. Call after the window opens.</summary>
    public static bool TryInstall(out string why)
    {
        why = string.Empty;
        if (IsInstalled)
        {
            return true;
        }

        try
        {
            return Install(out why);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            why = $"{e.GetType().Name}: {e.Message}";
            return false;
        }
    }

    /// <summary>The next change heard since the last call, oldest first; false when none is left.</summary>
    public static bool TryTake(out MouseButtonChange change) => Changes.TryDequeue(out change);

    private static bool Install(out string why)
    {
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (!OperatingSystem.IsLinux() || window == IntPtr.Zero)
        {
            why = "not a Linux window";
            return false;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) || !NativeLibrary.TryGetExport(library, Exported, out var exported))
        {
            why = "the graphics library was not found";
            return false;
        }

        if (LoadedFile(exported) is not var (path, loadBase))
        {
            why = "the graphics library's file was not found";
            return false;
        }

        var symbols = ElfSymbols.Find(path, [Exported, SetCallback]);

        // The exported function must sit where the file says: then the file is the one loaded.
        if (!symbols.TryGetValue(SetCallback, out ulong set) || !symbols.TryGetValue(Exported, out ulong known) || loadBase + (nint)known != exported)
        {
            why = "the graphics library does not list its windowing functions";
            return false;
        }

        var install = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadBase + (nint)set);
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
        _next = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)install(window, (IntPtr)ours);
        IsInstalled = true;
        why = string.Empty;
        return true;
    }

    // The file and load address of the library holding the function at address.
    private static (string Path, IntPtr Base)? LoadedFile(IntPtr address)
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "dladdr", out var dladdr))
        {
            return null;
        }

        LoadedModule module;
        if (((delegate* unmanaged[Cdecl]<IntPtr, LoadedModule*, int>)dladdr)(address, &module) == 0 || module.FileName == IntPtr.Zero)
        {
            return null;
        }

        return Marshal.PtrToStringUTF8(module.FileName) is { Length: > 0 } path ? (path, module.FileBase) : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Nothing may escape into the native caller.
        try
        {
            if (button is >= 0 and <= 2 && action is 0 or 1 && Changes.Count < MaxQueued)
            {
                Changes.Enqueue(new MouseButtonChange((Raylib_cs.MouseButton)button, action == 1, Raylib.GetMousePosition()));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A change that cannot be noted is read at the frame, as without the hook.
        }

        if (_next != null)
        {
            _next(window, button, action, mods);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedModule
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }
}
