using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>The device side of the window: the model name, the gamepads, and their rumble behind the game's haptics.</summary>
public static class DesktopPlatform
{
    const string DmiProductName = "/sys/class/dmi/id/product_name";

    /// <summary>Sets the device model, opens the gamepads and installs their haptics; dispose the result when the window closes.</summary>
    public static Installed Install(World world)
    {
        world.platform.deviceModel = DeviceModel();
        var pads = new SdlGamepads(world.log);
        var haptics = new GamepadHaptics(pads);
        world.platform.haptics = haptics;
        return new Installed(world, pads, haptics);
    }

    /// <summary>On Linux the DMI product name (e.g. "ThinkPad X1 Carbon Gen 11") when readable, else the machine name.</summary>
    public static string DeviceModel()
    {
        try
        {
            if (File.Exists(DmiProductName))
            {
                var name = File.ReadAllText(DmiProductName).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Environment.MachineName;
    }

    /// <summary>What the window holds while open: the pads it feeds to the input each frame.</summary>
    public sealed class Installed(World world, SdlGamepads gamepads, GamepadHaptics haptics) : IDisposable
    {
        public SdlGamepads pads { get; } = gamepads;

        public void Dispose()
        {
            if (ReferenceEquals(world.platform.haptics, haptics)) world.platform.haptics = NoHaptics.Instance;
            pads.Dispose();
        }
    }
}
