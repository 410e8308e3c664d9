/*
 * Pins down how the antialiasing code tells software rendering from a GPU: by the renderer's name,
 * or by environment variables and a GPU flag when there is no name yet. A last test checks the
 * quality setting. The tests share no state and open no window.
 */
using SplashArena.Game;

namespace SplashArena.Desktop.Tests;

public sealed class AntialiasingTests
{
    /// <summary>
    /// The AMD row has LLVM in its name yet counts as a GPU, so matching on "LLVM" alone would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Software_rasterisers_are_told_from_GPUs_by_name(string? renderer, bool software)
        => Assert.Equal(software, Antialiasing.IsSoftware(renderer));

    [Theory]
    [InlineData(null, null, true, false)]          // a Linux machine with a GPU
    [InlineData(null, null, false, true)]          // no /dev/dri: Mesa falls back to llvmpipe
    [InlineData("1", null, true, true)]            // software asked for
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, "iris", true, false)]
    [InlineData(null, null, null, false)]          // elsewhere nothing is known before the window opens
    public void Before_the_window_opens_software_is_guessed_from_the_environment(string? always, string? gallium, bool? gpu, bool software)
    {
        // Stands in for the process environment, so the machine's own variables can't sway the
        // result; other names read as unset.
        string? Env(string name) => name switch { "LIBGL_ALWAYS_SOFTWARE" => always, "GALLIUM_DRIVER" => gallium, _ => null };
        Assert.Equal(software, Antialiasing.SoftwareLikely(Env, gpu));
    }

    [Fact]
    public void The_player_s_choice_overrides_the_guess()
    {
        Assert.True(Antialiasing.Wanted(GraphicsQuality.High));
        Assert.False(Antialiasing.Wanted(GraphicsQuality.Low));
    }
}
