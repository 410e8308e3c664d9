/*
 * Two theories step the game through its screens at three window shapes and measure the labels
 * that show at each stop. Each stop brings a screen up, steps the host so it can settle, then
 * calls Findings.Look, which takes its sizes from TextSizes.Visible. Findings gathers small labels
 * across the whole walk and is asserted at the end, so one failure lists them together. Each
 * theory then checks that certain texts were seen, because a walk that failed to reach a screen
 * would otherwise pass with nothing measured.
 */
using SplashArena.Engine;
using SplashArena.Game.Tests.Coins;
using SplashArena.Game.Tests.Pause;
using SplashArena.Game.Tests.Progression;

namespace SplashArena.Game.Tests.Layout;

/// <summary>
/// Walks every screen of the game at the smallest window it can be given and finds any label drawn under
/// 10 pixels: the start screen and its panels, play with its HUD and world labels, the cards, the pause and
/// settings screens, the result screens and the welcome-back panel.
/// </summary>
public sealed class SmallestWindowTextTests
{
    /// <summary>
    /// Screen pixels, compared with a strict less-than: a label at exactly 10 passes, one at 9.9 is
    /// recorded.
    /// </summary>
    const float Smallest = 10f;

    /// <summary>The smallest window, and the widest and tallest shapes of it (one side at its smallest).</summary>
    public static TheoryData<int, int> Windows => new()
    {
        { ScreenInfo.SmallestWidth, ScreenInfo.SmallestHeight },
        { 1100, ScreenInfo.SmallestHeight },
        { ScreenInfo.SmallestWidth, 1000 },
    };

    /// <summary>
    /// What one walk collects. The window size is kept for the failure message alone; resizing is
    /// left to the test.
    /// </summary>
    sealed class Findings(int width, int height)
    {
        /// <summary>
        /// A set, because the same screen may be looked at many times: a label with the same text,
        /// path and printed size is listed once. Sizes are printed to one decimal, so 9.96 is
        /// recorded yet reads as 10.0.
        /// </summary>
        readonly SortedSet<string> _small = new(StringComparer.Ordinal);
        public readonly HashSet<string> seen = new(StringComparer.Ordinal);

        /// <summary>
        /// Samples this instant, so a label that comes and goes between two calls is missed. Labels
        /// centred outside the window are left out by TextSizes.Visible.
        /// </summary>
        public void Look(string screen, World world)
        {
            foreach (var t in TextSizes.Visible(world))
            {
                // Recorded whatever its size, as proof that the walk got here. Line breaks have
                // already become spaces, so expected texts must be written on one line.
                seen.Add(t.text);
                if (t.pixels < Smallest) _small.Add($"{screen}: '{t.text}' is {t.pixels:0.0} px ({t.path})");
            }
        }

        public void AssertNone() =>
            Assert.True(_small.Count == 0, $"at {width}x{height}, {_small.Count} labels under {Smallest} px:\n" + string.Join('\n', _small));
    }

    /// <summary>
    /// A replay desk that touches no disk. It answers with long paths and a full list, so the
    /// labels that show them have real words to draw and be measured.
    /// </summary>
    sealed class SavingDesk : IReplayDesk
    {
        public void MarkRun(string text) { }
        public string SaveCopy(string name) => "Replay saved as my-first-run.sarec in\n/home/player/.local/share/SplashArena/replays/saved";
        public bool Watch() => true;
        public string savedFolder => "~/.local/share/SplashArena/replays/saved";
        /// <summary>
        /// Nine names, for i from 0 to 8, with day and level both i + 1. The first, without folder
        /// and extension, is one of the texts the walk must have seen at its end.
        /// </summary>
        public IReadOnlyList<string> Saved() => [.. Enumerable.Range(0, 9).Select(i => $"/data/replays/saved/2027-01-0{i + 1}_12-00-00_level{i + 1}.sarec")];
        public bool Open(string savedCopy) => true;
    }

    static void Resize(World world, int width, int height) => world.screen.Resize(width, height);

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_label_on_any_screen_is_under_10_pixels_at_the_smallest_window(int width, int height)
    {
        // One collector for all three levels, asserted after the loop, so a small label on level 1
        // does not hide those on levels 2 and 3.
        var found = new Findings(width, height);
        for (int level = 1; level <= 3; level++)
        {
            // The start prompt is left standing, because the first look is at the start screen.
            using var s = new ProgressionScene(level, tapToStart: false);
            s.world.platform.replays = new SavingDesk();
            Resize(s.world, width, height);
            s.Seconds(2f);
            found.Look($"level {level} start", s.world);
            // Levels 2 and 3 add their start screens; the rest of the walk is made once, on level
            // 1.
            if (level > 1) continue;

            s.Tap(s.Find("SettingBtn"));
            s.Seconds(0.5f);
            found.Look("gear panel", s.world);
            s.Tap(s.Find("SettingBtn"));

            s.world.FindFirst<TapToStart>()!.OnClick();
            s.Seconds(1f);
            found.Look("play", s.world);

            s.LevelUpPanel.SetActive(true);
            s.Seconds(2f);
            // every card, not only the three drawn this time
            foreach (var card in s.Cards.tags)
            {
                // Cards are shown one after another, with a frame stepped before each look, and
                // switched off again before the next one comes.
                card.sceneObject.SetActive(true);
                s.host.Step();
                found.Look("cards", s.world);
                card.sceneObject.SetActive(false);
            }
            s.LevelUpPanel.SetActive(false);
            s.host.Step();

            s.Key(Key.Escape);
            s.Seconds(0.5f);
            found.Look("pause", s.world);
            s.Tap(s.PauseButton("SaveReplayBtn"));
            found.Look("pause, naming a replay", s.world);
            // Enter confirms the name being typed, and the desk's two-line answer becomes the
            // message to measure.
            s.Key(Key.Enter);
            found.Look("pause, replay saved", s.world);
            s.Tap(s.PauseButton("SettingsBtn"));
            foreach (var tab in new[] { "GeneralTab", "SoundTab", "ControlsTab", "ReplaysTab" })
            {
                s.Tap(s.SettingsPart(tab));
                s.Seconds(0.3f);
                found.Look("settings " + tab, s.world);
            }
            s.Tap(s.SettingsPart("ControlsPage/Move upRow/KeyCap0"));
            found.Look("settings, rebinding", s.world);
            // Three presses peel off one layer each: the waiting rebinding, the settings screen,
            // then the pause screen. With one fewer, the boss fight below would be looked at under
            // a pause.
            s.Key(Key.Escape);
            s.Key(Key.Escape);
            s.Key(Key.Escape);

            s.BringBoss();
            s.Seconds(1f);
            found.Look("boss fight", s.world);
            foreach (var (screen, panel) in new[] { ("WinScreen", WinPanel.instance.panel!), ("ReStartScreen", ReStartPanel.instance.panel!) })
            {
                // The result panels are switched on directly and not through Show, so play is
                // stopped here by hand.
                s.world.time.timeScale = 0f;
                panel.SetActive(true);
                s.Seconds(2f);
                found.Look(screen, s.world);
                s.Tap(s.Find(screen + "/Panel/Card/WatchReplayBtn"));
                found.Look(screen + ", replay opened", s.world);
                panel.SetActive(false);
            }
        }
        found.AssertNone();
        // the walk really reached the screens it names
        string[] screens = ["UPGRADES", "PAUSED", "Fullscreen", "Master volume", "Move up", "2027-01-01_12-00-00_level1", "VICTORY!", "DEFEATED", "LEVEL UP!"];
        // Intersect keeps the order of its first sequence, so the two are equal just when all nine
        // texts were seen. Were PAUSED missing, eight would come back and the assertion would
        // fail. Texts must match whole labels, not parts of them.
        Assert.Equal(screens, screens.Intersect(found.seen));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_welcome_back_panel_and_a_fight_keep_their_labels_at_10_pixels_or_more(int width, int height)
    {
        var found = new Findings(width, height);
        using (var launches = new Launches())
        {
            // The second launch comes three hours after the first, at 13:00, so there is time away
            // to welcome the player back from. The window is resized before that boot, so the
            // panel first appears at the small size.
            var first = new DateTime(2027, 1, 2, 10, 0, 0);
            launches.Start(first).host.Step();
            var (world, host) = launches.Start(first.AddHours(3), beforeBoot: w => Resize(w, width, height));
            host.StepSeconds(2f);
            found.Look("welcome back", world);
        }
        // A separate world, made after the launches are disposed. AutoPlayer steers the pointer,
        // so the fight goes on without scripted input.
        using (var g = new GameFixture(seed: 5))
        {
            Resize(g.world, width, height);
            g.host.pointerDriver = new AutoPlayer();
            // monsters with their damage numbers, the level's pads and their labels
            for (int second = 0; second < 40; second++)
            {
                g.host.StepSeconds(1f);
                found.Look("autoplay", g.world);
            }
        }
        found.AssertNone();
        Assert.Contains("Welcome back!", found.seen);
        // Guards against a quiet run: if no label beginning with a minus sign turned up in the
        // forty looks, the fight showed no damage numbers and its sizes prove nothing.
        Assert.Contains(found.seen, t => t.StartsWith('-'));
    }
}
