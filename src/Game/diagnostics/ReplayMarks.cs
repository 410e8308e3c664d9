using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Marks in the run's recording: watching a replay of a run starts where its level was started.</summary>
static class ReplayMarks
{
    public static void Listen(GameEvents e) => e.runStarted += static () =>
    {
        World.Current.platform.replays?.MarkRun("level " + LevelManager.Level.ToString(CultureInfo.InvariantCulture));
    };
}
