/*
 * Drives the booted game with simulated keys, pad buttons, stick and mouse, and checks which
 * button has the focus and what a confirm does there. Each test builds its own ProgressionScene,
 * sends input through its host and steps frames so the game handles it, then reads StateDump or
 * the scene's objects. The card tests first call Open, then use CardsLeftToRight to turn a place
 * on screen into the upgrade type that indexes both Cards.tags and upgrades.level.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>Every screen that asks for a tap answers keys and the pad: the prompt, the shop, the cards, the result screens.</summary>
public sealed class KeyNavigationTests
{
    /// <summary>
    /// Switching the panel off first makes the second call a real activation even if it was already
    /// open. The 0.3 seconds are about 15 frames of 0.02, run before a test reads card positions or
    /// the focus.
    /// </summary>
    static void Open(ProgressionScene s)
    {
        s.LevelUpPanel.SetActive(false);
        s.LevelUpPanel.SetActive(true);
        s.Seconds(0.3f);
    }

    /// <summary>The shown cards' upgrade types from left to right.</summary>
    static List<int> CardsLeftToRight(ProgressionScene s) =>
        s.ShownCards.OrderBy(i => s.Cards.tags[i].transform.localPosition.X).ToList();

    /// <summary>
    /// The key takes effect in the frame stepped here, so each call is one separate press: two
    /// calls with Key.Right move the focus two places.
    /// </summary>
    static void Press(ProgressionScene s, Key key) { s.host.PressKey(key); s.host.Step(); }
    static void Tap(ProgressionScene s, PadButtons b) { s.host.TapPadButton(b); s.host.Step(); }

    /// <summary>
    /// Key.None marks the pad case: the body then taps A instead of pressing a key, and expects
    /// "gamepad" as the last input.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.None)]
    public void Confirm_on_the_prompt_starts_the_level(Key key)
    {
        using var s = new ProgressionScene(tapToStart: false);
        s.host.ConnectPad();
        s.host.Step();
        // The focus must already be on the start button, since no navigation input comes before
        // the confirm.
        Assert.Equal("StartScreen/StartBtn", StateDump.Collect(s.world)["focusedButton"]);
        if (key == Key.None) Tap(s, PadButtons.A);
        else Press(s, key);
        Assert.False(s.StartScreen.activeSelf);
        Assert.Equal(1f, s.world.time.timeScale);
        Assert.Equal(key == Key.None ? "gamepad" : "keyboard", StateDump.Collect(s.world)["lastInput"]);
    }

    [Fact]
    public void The_prompt_names_the_confirm_key_and_switches_to_the_pad_button_after_a_pad_press()
    {
        using var s = new ProgressionScene(tapToStart: false);
        s.host.Step();
        var hint = s.Find("StartScreen/StartBtn/Prompt/KeyHint").GetComponent<UiText>()!;
        Assert.Equal("or press Enter", hint.text);
        s.host.ConnectPad();
        // A D-pad press is enough to make the pad the last used device, and unlike A it does not
        // confirm the prompt.
        s.host.TapPadButton(PadButtons.DPadLeft);
        s.host.Step(2);
        Assert.Equal("or press A", hint.text);
        // Null is the result expected of an accepted rebind. The pad is still the last device
        // here, so the new key shows only after the Tab below brings the keyboard back.
        Assert.Null(s.world.input.bindings.TryRebind(InputAction.Confirm, 0, Key.E));
        Press(s, Key.Tab);
        Assert.Equal("or press E", hint.text);
    }

    [Fact]
    public void Tab_and_arrows_walk_from_the_prompt_to_a_permanent_upgrade_and_Enter_buys_it()
    {
        using var s = new ProgressionScene(tapToStart: false, prefs: p => p.SetInt("Coin", 250));
        s.host.Step();
        // Tab reaches the upgrades (a walking key on the prompt starts the run instead)
        Press(s, Key.Tab);
        Assert.Equal("Item0/BuyBtn", StateDump.Collect(s.world)["focusedButton"]);
        Press(s, Key.Right);
        // From Item0, two presses to the right end on Item2.
        Press(s, Key.Right);
        Assert.Equal("Item2/BuyBtn", StateDump.Collect(s.world)["focusedButton"]);
        Press(s, Key.Enter);
        Assert.Equal(1, s.world.prefs.GetInt("NormalLevel2", 0));
        // The upgrade costs 100 of the 250 coins. The start screen must stay open after the
        // purchase, so Enter acted on the shop button and not on the prompt.
        Assert.Equal(150, MCoin.Coin);
        Assert.True(s.StartScreen.activeSelf);

        // Up returns the focus from the shop row to the prompt, which is why the same Enter key
        // now starts the level.
        Press(s, Key.Up);
        Press(s, Key.Enter);
        Assert.False(s.StartScreen.activeSelf);
    }

    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    [InlineData(Key.Digit3, 2)]
    [InlineData(Key.Keypad3, 2)]
    public void A_digit_picks_the_card_at_that_place_from_the_left(Key key, int place)
    {
        using var s = new ProgressionScene();
        Open(s);
        // The type is looked up before the press, while the cards are still shown, because place
        // and upgrade type are different numbers.
        int type = CardsLeftToRight(s)[place];
        Press(s, key);
        Assert.Equal(1, s.upgrades.level[type]);
        // A total of one proves that the press raised no other upgrade as well.
        Assert.Equal(1, s.upgrades.level.Sum());
        Assert.Equal(1f, s.world.time.timeScale);
    }

    [Fact]
    public void Arrows_move_a_visible_highlight_over_the_cards_and_Enter_picks_the_highlighted()
    {
        using var s = new ProgressionScene();
        Open(s);
        var order = CardsLeftToRight(s);
        // The order is taken once after Open, so a place keeps meaning the same card for the whole
        // test.
        UiButton Card(int place) => s.Cards.tags[order[place]];
        string Badge(int place) => Card(place).transform.Find("KeyBadge/Key")!.sceneObject.GetComponent<UiText>()!.text;

        Assert.True(Card(0).isFocused);
        Assert.Equal(new[] { "1", "2", "3" }, new[] { Badge(0), Badge(1), Badge(2) });
        Press(s, Key.Right);
        Assert.True(Card(1).isFocused);
        Assert.False(Card(0).isFocused);
        Press(s, Key.D);
        // D already moved the highlight from place 1 to place 2, the last card. This extra step
        // right must leave it there rather than wrap round to place 0.
        Press(s, Key.Right);
        Assert.True(Card(2).isFocused);
        Press(s, Key.Left);
        Assert.True(Card(1).isFocused);
        Press(s, Key.Enter);
        Assert.Equal(1, s.upgrades.level[order[1]]);
        Assert.Equal(1, s.upgrades.level.Sum());
    }

    [Fact]
    public void The_pad_walks_the_cards_with_dpad_and_stick_and_A_picks()
    {
        using var s = new ProgressionScene();
        s.host.ConnectPad();
        Open(s);
        var order = CardsLeftToRight(s);
        string Badge(int place) => s.Cards.tags[order[place]].transform.Find("KeyBadge/Key")!.sceneObject.GetComponent<UiText>()!.text;

        Tap(s, PadButtons.DPadRight);
        Assert.True(s.Cards.tags[order[1]].isFocused);
        // the pad has no digits: only the highlighted card names its button
        Assert.Equal(new[] { "", "A", "" }, new[] { Badge(0), Badge(1), Badge(2) });
        // Full left deflection, held for five frames, has to bring the highlight back from place 1
        // to place 0.
        s.host.SetPadStick(new Vector2(-1f, 0f));
        s.host.Step(5);
        Assert.True(s.Cards.tags[order[0]].isFocused);
        s.host.SetPadStick(Vector2.Zero);
        s.host.Step();
        Tap(s, PadButtons.A);
        Assert.Equal(1, s.upgrades.level[order[0]]);
    }

    [Fact]
    public void The_mouse_over_a_card_hovers_it_and_moves_the_highlight_there()
    {
        using var s = new ProgressionScene();
        Open(s);
        var order = CardsLeftToRight(s);
        var card = s.Cards.tags[order[2]];
        s.host.PointerMove(s.Centre(card.sceneObject));
        // Ten frames, 0.2 seconds, give the card time to grow past the 1.01 checked below.
        s.host.Step(10);
        Assert.True(card.isHovered);
        Assert.True(card.isFocused);
        Assert.True(card.visualScale > 1.01f);
        var dump = StateDump.Collect(s.world);
        Assert.Equal("CardHolder/" + card.sceneObject.name, dump["hoveredButton"]);
        Assert.Equal("pointer", dump["lastInput"]);

        s.host.PointerMove(new Vector2(5f, 5f));
        s.host.Step(10);
        Assert.False(card.isHovered);
        Assert.Equal(1f, card.visualScale, 3);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_picks_a_card()
    {
        using var s = new ProgressionScene();
        Open(s);
        int type = CardsLeftToRight(s)[1];
        // ProgressionScene.Tap steps a frame between finger down and finger up. Here a single step
        // follows the whole click, so the game must notice it although the finger is up again by
        // then.
        s.host.Click(s.Centre(s.Cards.tags[type].sceneObject));
        s.host.Step();
        Assert.Equal(1, s.upgrades.level[type]);
    }

    [Fact]
    public void Enter_on_the_win_screen_goes_to_the_next_level_and_A_on_the_defeat_screen_retries()
    {
        using var s = new ProgressionScene(level: 2);
        s.BringBoss().Die();
        // The win screen opens 1.5 seconds after the boss dies, so 1.6 is just past it.
        s.Seconds(1.6f);
        Assert.True(WinPanel.instance.panel!.activeSelf);
        Assert.Equal("Card/NextBtn", StateDump.Collect(s.world)["focusedButton"]);
        Press(s, Key.Enter);
        Assert.False(WinPanel.instance.panel.activeSelf);
        Assert.Equal(3, LevelManager.Level);
        // Closing the win screen leads to the prompt of level 3, and this second Enter starts that
        // level.
        Press(s, Key.Enter);
        Assert.False(s.StartScreen.activeSelf);

        s.host.ConnectPad();
        s.Seconds(0.5f);
        // Ends any protection the new run has, so that the hit in LoseTheRun counts.
        s.player.OnProtectLevelChange(false);
        s.LoseTheRun();
        Assert.True(ReStartPanel.instance.panel!.activeSelf);
        Tap(s, PadButtons.A);
        Assert.False(ReStartPanel.instance.panel.activeSelf);
        // A retry keeps the level: it stays at 3, where the win had put it.
        Assert.Equal(3, LevelManager.Level);
        Assert.True(s.StartScreen.activeSelf);
    }
}
