using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// <c>world.settings</c>: the player's settings of a world, read from the world's settings store the first time
/// they are asked for (the values are checked then, and the key bindings go to the world's input).
/// </summary>
public static class PlayerSettingsAccess
{
    extension(World world)
    {
        public PlayerSettings settings => world.services.Get<Slot>().For(world);
    }

    sealed class Slot
    {
        PlayerSettings? _settings;

        public PlayerSettings For(World world)
        {
            if (_settings != null) return _settings;
            _settings = new PlayerSettings(world.settingsStore);
            world.input.bindings = _settings.LoadBindings();
            return _settings;
        }
    }
}
