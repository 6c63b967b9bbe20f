/*
 * Checks the pixels AppIcon.Draw returns by sampling places given as fractions of the size and by
 * testing colour ranges, so the same assertions hold for a small and a large icon.
 */
using RampCity.Desktop.UI;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class AppIconTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(256)]
    [InlineData(1024)]
    public void The_icon_is_a_dark_rounded_square_with_the_ramp_and_the_car_on_it(int size)
    {
        var rgba = AppIcon.Draw(size);

        Assert.Equal(size * size * 4, rgba.Length);
        (byte R, byte G, byte B, byte A) At(float fx, float fy)
        {
            // Rows run from the top, four bytes to a pixel. At size 32, At(0.5, 0.2) truncates to
            // column 16, row 6, so i = (6 * 32 + 16) * 4 = 832.
            int i = (((int)(fy * size) * size) + (int)(fx * size)) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }

        // The corners are outside the rounded square; the top middle is its dark backdrop.
        Assert.Equal(0, At(0f, 0f).A);
        // A fraction of 1 would index past the last row; 0.99 stays inside, at pixel 31 for size
        // 32.
        Assert.Equal(0, At(0.99f, 0.99f).A);
        var backdrop = At(0.5f, 0.2f);
        Assert.Equal(255, backdrop.A);
        Assert.True(backdrop.R < 60 && backdrop.G < 60 && backdrop.B < 70, $"backdrop {backdrop}");

        // Somewhere on it: the orange ramp and the blue car.
        bool orange = false, blue = false;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            orange |= rgba[i] > 200 && rgba[i + 1] is > 100 and < 180 && rgba[i + 2] < 80;
            blue |= rgba[i] < 90 && rgba[i + 1] is > 120 and < 190 && rgba[i + 2] > 180;
        }

        Assert.True(orange, "no orange ramp");
        Assert.True(blue, "no blue car");
    }

    [Theory]
    [InlineData(AppIcon.MinSize - 1)]
    [InlineData(AppIcon.MaxSize + 1)]
    public void Sizes_outside_the_range_are_refused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIcon.Draw(size));
    }
}
