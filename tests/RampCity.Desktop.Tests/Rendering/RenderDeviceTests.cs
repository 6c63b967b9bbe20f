/*
 * Checks how drawing in software is decided, once from environment variables, platform and device
 * files, and once from a renderer's name. The first theory turns each row of plain strings into
 * the two lookups that LooksSoftware takes, so the rows do not depend on the machine running the
 * tests.
 */
using RampCity.Desktop.Rendering;

namespace RampCity.Desktop.Tests.Rendering;

[Trait("Kind", "Unit")]
public class RenderDeviceTests
{
    // environment ("NAME=value;..."), Linux, device patterns present ("dir/pattern;..."), software expected
    public static TheoryData<string, bool, string, bool> Machines => new()
    {
        { "", true, "/dev/dri/renderD*;/dev/dri/card*", false },
        { "", true, "/dev/nvidia*", false },
        { "", true, "", true },
        { "LIBGL_ALWAYS_SOFTWARE=1", true, "/dev/dri/renderD*", true },
        { "LIBGL_ALWAYS_SOFTWARE=0", true, "/dev/dri/renderD*", false },
        { "LIBGL_ALWAYS_SOFTWARE=false", true, "/dev/dri/card*", false },
        { "GALLIUM_DRIVER=llvmpipe", true, "/dev/dri/renderD*", true },
        { "GALLIUM_DRIVER=hardware", true, "/dev/dri/renderD*", false },
        { "", false, "", false },
        { "LIBGL_ALWAYS_SOFTWARE=true", false, "", true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_without_a_graphics_device_or_with_software_forced_draws_in_software(string environment, bool linux, string devices, bool expected)
    {
        // An empty string yields no pairs and an empty dictionary. Each pair needs an '=', because
        // pair[1] is read unchecked.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        var present = devices.Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet();

        // GetValueOrDefault answers null for a name the row leaves out. The device lookup compares
        // the joined text exactly, so the '*' is an ordinary character here.
        bool software = RenderDevice.LooksSoftware(
            name => variables.GetValueOrDefault(name),
            linux,
            (directory, pattern) => present.Contains($"{directory}/{pattern}"));

        Assert.Equal(expected, software);
    }

    /// <summary>
    /// The fourth name mentions LLVM yet counts as hardware, so that word alone must not decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("softpipe", true)]
    [InlineData("Example GX 100 (hardware, LLVM 15.0.6)", false)]
    [InlineData("Mesa DRI graphics card", false)]
    public void Software_rasterisers_are_known_by_their_driver_name(string renderer, bool software)
    {
        Assert.Equal(software, RenderDevice.IsSoftwareName(renderer));
    }
}
