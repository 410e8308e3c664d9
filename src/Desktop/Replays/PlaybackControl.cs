using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>
/// Drives a replay in the window (keys: <see cref="PlaybackKeys"/>). Watching from the latest level first runs the
/// frames before it undrawn and unheard, a slice of each window frame at a time. Every frame says it is a replay: a
/// frame round the window and a REPLAY tag at the top; the result screens show without their buttons, which do
/// nothing here.
/// </summary>
public sealed class PlaybackControl(ReplayPlayer player, long startAt, string name = "")
{
    const double CatchUpBudgetMs = 12;
    const float TextSize = 20f;
    /// <summary>How far the viewer opens from the game's window that opened it, in pixels right and down.</summary>
    const int OpenerOffset = 60;
    /// <summary>Where the game that opens a viewer puts its own window's place: "x,y".</summary>
    public const string OpenerPlaceVariable = "SPLASHARENA_VIEWER_NEAR";

    static readonly Raylib_cs.Color Amber = new(255, 196, 61, 255);

    readonly Stopwatch _clock = new();

    public ReplayPlayer player { get; } = player;
    public PlaybackKeys keys { get; } = new();
    /// <summary>The window's title: which recording this is.</summary>
    public string title => $"{PlatformServices.GameName} \u2014 replay of {(name.Length > 0 ? name : "a recorded run")}";
    /// <summary>Esc: the viewer closes.</summary>
    public bool closeRequested => keys.closeAsked;
    /// <summary>Frames are being run undrawn toward the start of the latest level; its sounds are not played.</summary>
    public bool catchingUp => player.framesPlayed < startAt && !ended;
    bool ended => player.finished || player.divergence != null;

    /// <summary>Reads the viewer's keys and runs this window frame's share of the replay; returns how many frames ran.</summary>
    public int RunFrames(World world, float realDelta) => RunFrames(world, static () => (KeyboardKey)Raylib.GetKeyPressed());

    internal int RunFrames(World world, Func<KeyboardKey> nextKey)
    {
        keys.Read(nextKey);
        int steps = keys.TakeSteps();
        int ran = 0;
        if (catchingUp)
        {
            _clock.Restart();
            while (catchingUp && _clock.Elapsed.TotalMilliseconds < CatchUpBudgetMs) ran += RunOne(world, ran);
            return ran;
        }
        int wanted = ended ? 0 : keys.paused ? steps : keys.speed;
        for (int i = 0; i < wanted && !ended; i++) ran += RunOne(world, ran);
        return ran;
    }

    /// <summary>
    /// The buttons of the result screens and the notes under them: a viewer draws the screens without them. The
    /// scene keeps them (the recorded clicks still land), only the picture leaves them out.
    /// </summary>
    public static HashSet<SceneObject> ResultButtons(World world)
    {
        var set = new HashSet<SceneObject>();
        var panels = new List<SceneObject?>();
        foreach (var w in world.FindAll<WinPanel>(includeInactive: true)) panels.Add(w.panel);
        foreach (var r in world.FindAll<ReStartPanel>(includeInactive: true)) panels.Add(r.panel);
        foreach (var panel in panels)
        {
            if (panel == null) continue;
            foreach (var b in panel.GetComponentsInChildren<UiButton>(includeInactive: true)) set.Add(b.sceneObject);
            foreach (var r in panel.GetComponentsInChildren<ReplayButton>(includeInactive: true))
                if (r.note != null) set.Add(r.note.sceneObject);
        }
        return set;
    }

    /// <summary>
    /// Opens beside the game's window that asked for it (when it said where that is), so the two are not mistaken
    /// for one another; kept on the monitor.
    /// </summary>
    public static void PlaceNearOpener(string? opener)
    {
        if (string.IsNullOrEmpty(opener)) return;
        var parts = opener.Split(',');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int x) || !int.TryParse(parts[1], out int y)) return;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int px = x + OpenerOffset, py = y + OpenerOffset;
        if (mw > 0 && px + w > mw) px = Math.Max(0, x - OpenerOffset);
        if (mh > 0 && py + h > mh) py = Math.Max(0, y - OpenerOffset);
        Raylib.SetWindowPosition(px, py);
    }

    // Every frame but the window's last one gets its draw passes here, as a frame of normal play would.
    static int RunOne(World world, int alreadyRan)
    {
        if (alreadyRan > 0) world.RunDrawPasses();
        world.RunFrame(0f);
        return 1;
    }

    /// <summary>
    /// The frame and tag that mark every frame as a replay, and the replay's state and keys along the bottom edge, clear
    /// of the counters and buttons at the top. Once the replay is over only Esc is left to press.
    /// </summary>
    public void DrawOverlay(FontBook fonts, int width, int height)
    {
        DrawReplayMark(fonts, width, height);
        Span<char> line = stackalloc char[120];
        int n;
        if (catchingUp) line.TryWrite($"REPLAY  catching up {player.framesPlayed * 100 / Math.Max(1, startAt)}%", out n);
        else if (player.divergence != null) line.TryWrite($"REPLAY  stopped: diverged at frame {player.framesPlayed}{(GameBuild.DivergenceCause(player.header.build) is string cause ? $" ({cause})" : "")}", out n);
        else if (ended) line.TryWrite($"REPLAY  ended{(player.truncated ? " (recording cut off)" : "")}", out n);
        else line.TryWrite($"REPLAY  {(keys.paused ? "paused" : $"{keys.speed}x")}  frame {player.framesPlayed} of {player.frameCount}", out n);
        string hint = ended ? "Esc closes the replay" : "Space pause   Right step   1 2 4 8 speed   Esc close";
        float boxWidth = MathF.Min(width - 12f, 470f), boxHeight = TextSize * 2.4f + 12f;
        float top = height - boxHeight - 10f;
        Raylib.DrawRectangleRounded(new Rectangle(10f, top, boxWidth, boxHeight), 0.2f, 6, new Raylib_cs.Color(10, 14, 28, 180));
        fonts.DrawText(line[..n], new Vector2(20f, top + 4f), TextSize, new Raylib_cs.Color(255, 236, 140, 255), isBold: true);
        fonts.DrawText(hint, new Vector2(20f, top + 4f + TextSize * 1.2f), TextSize * 0.8f, new Raylib_cs.Color(225, 235, 250, 255));
    }

    /// <summary>An amber frame round the whole window and a REPLAY tag on its top edge.</summary>
    static void DrawReplayMark(FontBook fonts, int width, int height)
    {
        const float edge = 5f;
        Raylib.DrawRectangleLinesEx(new Rectangle(0f, 0f, width, height), edge, Amber);
        const string tag = "REPLAY";
        const float tagText = 24f, tagWidth = 132f, tagHeight = 36f;
        var at = new Rectangle((width - tagWidth) * 0.5f, 0f, tagWidth, tagHeight);
        Raylib.DrawRectangleRounded(at, 0.45f, 8, Amber);
        fonts.DrawTextCentred(tag, new Vector2(width * 0.5f, tagHeight * 0.5f + 1f), tagText, new Raylib_cs.Color(40, 24, 0, 255), isBold: true);
    }
}
