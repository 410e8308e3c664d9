using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>Finds the game's bot, if this build has one, so --autoplay can steer with it.</summary>
public static class AutoPlay
{
    const string BotTypeName = "SplashArena.Game.AutoPlayer, SplashArena.Game";

    /// <summary>Makes the pointer driver that replaces the mouse; null while the game ships no bot.</summary>
    public static Func<IPointerDriver>? AutoPlayerFactory { get; set; } = FindBot();

    static Func<IPointerDriver>? FindBot()
    {
        var type = Type.GetType(BotTypeName, throwOnError: false);
        if (type == null || type.IsAbstract || !typeof(IPointerDriver).IsAssignableFrom(type)) return null;
        if (type.GetConstructor(Type.EmptyTypes) == null) return null;
        return () => (IPointerDriver)Activator.CreateInstance(type)!;
    }
}
