using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// Drives a replay in the window: Space pauses, Right (or .) steps one frame while paused, 1/2/4/8 set the speed.
/// Watching from the latest level first runs the frames before it undrawn, a slice of each window frame at a time.
/// </summary>
public sealed class PlaybackControl(ReplayPlayer player, long startAt)
{
    const double CatchUpBudgetMs = 12;
    const float TextSize = 20f;

    readonly Stopwatch _clock = new();
    int _speed = 1;
    bool _paused;

    public ReplayPlayer player { get; } = player;
    bool catchingUp => player.framesPlayed < startAt && !ended;
    bool ended => player.finished || player.divergence != null;

    /// <summary>Reads the viewer's keys and runs this window frame's share of the replay; returns how many frames ran.</summary>
    public int RunFrames(World world, float realDelta)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) _paused = !_paused;
        if (Raylib.IsKeyPressed(KeyboardKey.One)) _speed = 1;
        if (Raylib.IsKeyPressed(KeyboardKey.Two)) _speed = 2;
        if (Raylib.IsKeyPressed(KeyboardKey.Four)) _speed = 4;
        if (Raylib.IsKeyPressed(KeyboardKey.Eight)) _speed = 8;
        bool step = Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressed(KeyboardKey.Period);

        int ran = 0;
        if (catchingUp)
        {
            _clock.Restart();
            while (catchingUp && _clock.Elapsed.TotalMilliseconds < CatchUpBudgetMs) ran += RunOne(world, ran);
            return ran;
        }
        int wanted = ended ? 0 : _paused ? (step ? 1 : 0) : _speed;
        for (int i = 0; i < wanted && !ended; i++) ran += RunOne(world, ran);
        return ran;
    }

    // Every frame but the window's last one gets its draw passes here, as a frame of normal play would.
    static int RunOne(World world, int alreadyRan)
    {
        if (alreadyRan > 0) world.RunDrawPasses();
        world.RunFrame(0f);
        return 1;
    }

    /// <summary>The replay's state and keys, along the bottom edge, clear of the counters and buttons at the top.</summary>
    public void DrawOverlay(FontBook fonts, int width, int height)
    {
        Span<char> line = stackalloc char[120];
        int n;
        if (catchingUp) line.TryWrite($"REPLAY  catching up {player.framesPlayed * 100 / Math.Max(1, startAt)}%", out n);
        else if (player.divergence != null) line.TryWrite($"REPLAY  stopped: diverged at frame {player.framesPlayed}{(GameBuild.DivergenceCause(player.header.build) is string cause ? $" ({cause})" : "")}", out n);
        else if (ended) line.TryWrite($"REPLAY  ended{(player.truncated ? " (recording cut off)" : "")}", out n);
        else line.TryWrite($"REPLAY  {(_paused ? "paused" : $"{_speed}x")}  frame {player.framesPlayed} of {player.frameCount}", out n);
        const string hint = "Space pause   Right step   1 2 4 8 speed";
        float boxWidth = MathF.Min(width - 12f, 430f), boxHeight = TextSize * 2.4f + 12f;
        float top = height - boxHeight - 6f;
        Raylib.DrawRectangleRounded(new Rectangle(6f, top, boxWidth, boxHeight), 0.2f, 6, new Raylib_cs.Color(10, 14, 28, 180));
        fonts.DrawText(line[..n], new Vector2(16f, top + 4f), TextSize, new Raylib_cs.Color(255, 236, 140, 255), isBold: true);
        fonts.DrawText(hint, new Vector2(16f, top + 4f + TextSize * 1.2f), TextSize * 0.8f, new Raylib_cs.Color(225, 235, 250, 255));
    }
}
