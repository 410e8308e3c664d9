using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>The device side of the window: the model name and the gamepad rumble behind the game's haptics.</summary>
public static class DesktopPlatform
{
    const string DmiProductName = "/sys/class/dmi/id/product_name";

    /// <summary>Sets the device model and installs gamepad haptics; dispose the result when the window closes.</summary>
    public static IDisposable Install(World world)
    {
        world.platform.deviceModel = DeviceModel();
        var haptics = new GamepadHaptics(world.log);
        world.platform.haptics = haptics;
        return new Uninstall(world, haptics);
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

    sealed class Uninstall(World world, GamepadHaptics haptics) : IDisposable
    {
        public void Dispose()
        {
            if (ReferenceEquals(world.platform.haptics, haptics)) world.platform.haptics = NoHaptics.Instance;
            haptics.Dispose();
        }
    }
}
