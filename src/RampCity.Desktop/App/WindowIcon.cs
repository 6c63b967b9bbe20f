using System.Runtime.InteropServices;
using RampCity.Desktop.UI;
using Raylib_cs;

namespace RampCity.Desktop.App;

/// <summary>
/// Gives the window the game's icon, for the title bar, the task bar and the window switcher.
/// The Windows executable carries the icon too, but the window library does not take it from there.
/// </summary>
internal static class WindowIcon
{
    // The sizes the desktop picks from: the title bar, the task bar, the switcher.
    private static readonly int[] Sizes = [32, 64, 128];

    /// <summary>Sets the icon of the open window; macOS shows the application's icon instead and has no window icons.</summary>
    public static unsafe void Apply()
    {
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        var images = new Image[Sizes.Length];
        try
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                int size = Sizes[i];
                images[i] = Raylib.GenImageColor(size, size, Color.Blank);
                var pixels = AppIcon.Draw(size);
                Marshal.Copy(pixels, 0, (nint)images[i].Data, pixels.Length);
            }

            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images)
            {
                if (image.Data != null)
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
    }
}
