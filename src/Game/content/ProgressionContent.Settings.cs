/*
 * Builds the settings screen as a tree of UI nodes and ties its controls to the live settings. The
 * toggle, choice and slider builders take a getter and a setter: input runs the setter inside
 * screen.Change, and a refresher registered with screen.AddRefresher reads the getter and repaints
 * the control. Key rows follow the same pattern, but a click starts a rebind through
 * screen.BeginRebind. The builders therefore leave values, chosen colours and knob positions blank
 * or neutral, and the refreshers supply them. The pages have to exist in screen.pages before their
 * rows are built.
 */
using System.Globalization;
using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The desktop settings screen: a card with three tabbed pages of rows, Reset and Back under them.
// Each row's control sits at the right; its label at the left.
public static partial class ProgressionContent
{
    static readonly Vector2 SettingsCardSize = new(980f, 1560f);
    /// <summary>
    /// Rows count downward from RowTop, measured from the page's centre: row 0 is at 450, row 1 at
    /// 450 - 118 = 332, and row 6, the last on the General page, at -258. With a height of 104 that
    /// leaves 14 units between neighbours.
    /// </summary>
    const float RowTop = 450f, RowStep = 118f, RowWidth = 860f, RowHeight = 104f;
    static Color Idle => new(0.86f, 0.88f, 0.93f);
    /// <summary>
    /// Shared with the rest of this partial class: the hint on the defeat card uses this grey too,
    /// so a change here shows there as well.
    /// </summary>
    static Color Muted => new(0.45f, 0.48f, 0.58f);

    /// <summary>
    /// Parallel to FrameCapNames: the pill at index i shows name i and stores choice i, so both
    /// lists need the same length and order.
    /// </summary>
    static readonly int[] FrameCapChoices = DesktopSettings.FrameCaps;
    static readonly string[] FrameCapNames = ["30", "60", "120", "144", "Max"];
    /// <summary>
    /// The index of a name is cast straight to GraphicsQuality, so the order here must follow the
    /// enum's numeric values.
    /// </summary>
    static readonly string[] QualityNames = ["Auto", "Low", "High"];

    /// <summary>
    /// Returns the component on the outer holder, while everything visible hangs under the separate
    /// Panel node that is handed to the screen. That way the panel can be switched on and off
    /// without touching the object that carries the screen's logic.
    /// </summary>
    static SettingsScreen SettingsScreenPanel(World world, Transform parent, PauseMenu pause)
    {
        var holder = Node(world, "SettingsScreen", parent);
        Rect(holder).Stretch();
        var screen = holder.AddComponent<SettingsScreen>();
        screen.pause = pause;
        screen.tabOn = Grape;
        screen.tabOff = Idle;
        screen.captionOff = Ink;

        var panel = Node(world, "Panel", holder.transform);
        Rect(panel).Stretch();
        screen.panel = panel;
        Dim(world, panel.transform);
        var card = Centred(world, "Card", panel.transform, Vector2.Zero, SettingsCardSize);
        var img = Card(card, UiSprite.Panel, Paper, hit: true);
        img.outlineColor = Grape;
        img.outlineWidth = 8f;
        img.shadowOffset = new Vector2(0f, -16f);
        StillRibbon(world, card.transform, "SETTINGS", Grape, SettingsCardSize.Y);

        string[] tabNames = ["General", "Sound", "Controls"];
        // Tab, caption and page are added in the same pass, so index i means the same page in all
        // three lists. The tabs are centred at x = -300, 0 and 300; at 280 wide they stand 20
        // apart.
        for (int i = 0; i < tabNames.Length; i++)
        {
            // A for loop has one variable shared by all its closures, so without this copy each
            // tab would call ShowPage(3), the value i holds once the loop ends.
            int index = i;
            var tab = PillButton(world, tabNames[i] + "Tab", card.transform, new Vector2((i - 1) * 300f, 590f), new Vector2(280f, 100f), Idle, tabNames[i], 48f, () => screen.ShowPage(index));
            screen.tabs.Add(tab.GetComponent<UiImage>()!);
            var caption = tab.GetComponentInChildren<UiText>()!;
            screen.tabCaptions.Add(caption);
            // Overwritten on each pass; the tabs are made with the same arguments apart from name
            // and place, so one stored width serves for all three captions.
            screen.captionOutline = caption.outlineWidth;
            screen.pages.Add(Page(world, card.transform, tabNames[i]));
        }

        // The row delegates capture this one object. Values changed inside it reach the rows, but
        // putting a different object in world.settings later would leave them reading and writing
        // the old one.
        var settings = world.settings;
        GeneralPage(world, screen, screen.pages[0].transform, settings);
        SoundPage(world, screen, screen.pages[1].transform, settings);
        ControlsPage(world, screen, screen.pages[2].transform);

        PillButton(world, "ResetBtn", card.transform, new Vector2(-230f, -660f), new Vector2(420f, 120f), Tangerine, "Reset to defaults", 44f, screen.ResetToDefaults);
        var back = PillButton(world, "BackBtn", card.transform, new Vector2(230f, -660f), new Vector2(420f, 120f), Grass, "Back", 56f, screen.Back);
        // keys and pads walk the shown page's rows, the tabs and the two buttons
        var keys = KeyHints.Group(panel);
        keys.includeDescendants = true;
        keys.firstFocus = back;
        return screen;
    }

    static SceneObject Page(World world, Transform card, string name)
    {
        // Each page is stretched over the whole card, so the three lie on top of one another and
        // only one should be active at a time.
        var page = Node(world, name + "Page", card);
        Rect(page).Stretch();
        return page;
    }

    static void GeneralPage(World world, SettingsScreen screen, Transform page, DesktopSettings s)
    {
        int row = 0;
        ToggleRow(world, screen, page, row++, "Fullscreen", () => s.fullscreen, v => s.fullscreen = v);
        // IndexOf gives -1 when the stored cap is not among the choices; no pill matches that, so
        // the row then shows none as chosen.
        ChoiceRow(world, screen, page, row++, "Frame cap", FrameCapNames, () => Array.IndexOf(FrameCapChoices, s.frameCap), i => s.frameCap = FrameCapChoices[i]);
        ToggleRow(world, screen, page, row++, "VSync", () => s.vsync, v => s.vsync = v);
        ChoiceRow(world, screen, page, row++, "Graphics", QualityNames, () => (int)s.graphicsQuality, i => s.graphicsQuality = (GraphicsQuality)i);
        ToggleRow(world, screen, page, row++, "Damage numbers", () => s.damageNumbers, v => s.damageNumbers = v);
        ToggleRow(world, screen, page, row++, "Screen shake", () => s.screenShake, v => s.screenShake = v);
        // The new value is ignored because ToggleVibration flips the state itself; the switch then
        // shows whatever VibratorManager reports.
        ToggleRow(world, screen, page, row, "Vibration", () => VibratorManager.IsEnabled, _ => screen.ToggleVibration());
    }

    static void SoundPage(World world, SettingsScreen screen, Transform page, DesktopSettings s)
    {
        int row = 0;
        SliderRow(world, screen, page, row++, "Master volume", () => s.masterVolume, v => s.masterVolume = v);
        SliderRow(world, screen, page, row++, "Music", () => s.musicVolume, v => s.musicVolume = v);
        SliderRow(world, screen, page, row++, "Effects", () => s.effectsVolume, v => s.effectsVolume = v);
        ToggleRow(world, screen, page, row++, "Mute", () => s.muted, v => s.muted = v);
        ToggleRow(world, screen, page, row, "Mute in background", () => s.muteWhenUnfocused, v => s.muteWhenUnfocused = v);
    }

    /// <summary>Rows are closer here: nine actions with two key caps each, the message line under them.</summary>
    const float KeyRowStep = 106f;

    static void ControlsPage(World world, SettingsScreen screen, Transform page)
    {
        int count = KeyBindings.ActionCount;
        // The action's number doubles as its row, so InputAction values must run from 0 to
        // ActionCount - 1 without gaps.
        for (int i = 0; i < count; i++) KeyRow(world, screen, page, (InputAction)i);
        // Placed one step below the last key row and 6 more down. With nine actions that is 450 -
        // 954 - 6 = -510, so its lower edge at -545 stays above the bottom buttons, whose tops are
        // at -600.
        var line = Centred(world, "Message", page, new Vector2(0f, RowTop - count * KeyRowStep - 6f), new Vector2(RowWidth, 70f));
        screen.message = Label(line, "", 36f, Ink);
        screen.refusalColor = Cherry;
        screen.idleColor = Muted;
        screen.idleMessage = "Click a key, then press the new one";
    }

    // ---------------------------------------------------------------- rows

    /// <summary>A row's frame with its caption at the left; controls go at its right end.</summary>
    static SceneObject Row(World world, Transform page, int row, string caption, float step = RowStep)
    {
        var o = Centred(world, caption + "Row", page, new Vector2(0f, RowTop - row * step), new Vector2(RowWidth, RowHeight));
        var label = Node(world, "Caption", o.transform);
        // Anchored from the row's left edge to its middle, so the caption has the left half, 430
        // of 860 units.
        Rect(label).Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Label(label, caption, 46f, Ink, align: TextAlign.Left);
        return o;
    }

    /// <summary>A node at the row's right edge, <paramref name="fromRight"/> in from it.</summary>
    static SceneObject RightOf(World world, string name, Transform row, float fromRight, Vector2 size)
    {
        var o = Node(world, name, row);
        // Anchor and pivot both sit at the right edge's middle, so fromRight is the gap between
        // the row's right edge and the node's own, whatever the node's width.
        Rect(o).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-fromRight, 0f), size);
        return o;
    }

    /// <summary>An on/off switch: a pill that turns green with its knob at the right when on.</summary>
    static void ToggleRow(World world, SettingsScreen screen, Transform page, int row, string caption, Func<bool> get, Action<bool> set)
    {
        var o = Row(world, page, row, caption);
        var track = RightOf(world, "Switch", o.transform, 0f, new Vector2(170f, 84f));
        var trackImg = Image(track, UiSprite.Pill, Idle, hit: true);
        trackImg.outlineColor = new Color(0f, 0f, 0f, 0.12f);
        trackImg.outlineWidth = 3f;
        var button = track.AddComponent<UiButton>();
        var knob = Node(world, "Knob", track.transform);
        var knobRect = Rect(knob).Anchor(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(68f, 68f));
        knobRect.pivot = new Vector2(0.5f, 0.5f);
        var knobImg = Image(knob, UiSprite.Circle, Color.white);
        knobImg.shadowColor = Shadow;
        knobImg.shadowOffset = new Vector2(0f, -4f);
        var state = Node(world, "State", o.transform);
        Rect(state).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(120f, RowHeight));
        var stateText = Label(state, "", 40f, Muted, align: TextAlign.Right);

        // The current value is read at the moment of the click, not when the row is built, so the
        // switch flips correctly even after a reset or a change made elsewhere.
        button.onClick.AddListener(() => screen.Change(() => set(!get())));
        screen.AddRefresher(() =>
        {
            bool on = get();
            trackImg.color = on ? Grass : Idle;
            // The knob moves by its anchor, a fraction of the track's width: 0.26 and 0.74 of 170
            // put its centre at about 44 and 126, which leaves the 68-wide knob roughly 10 units
            // from either end.
            var a = new Vector2(on ? 0.74f : 0.26f, 0.5f);
            knobRect.anchorMin = a;
            knobRect.anchorMax = a;
            stateText.text = on ? "On" : "Off";
        });
    }

    /// <summary>A row of small pills, one per choice, the chosen one coloured.</summary>
    static void ChoiceRow(World world, SettingsScreen screen, Transform page, int row, string caption, string[] names, Func<int> get, Action<int> set)
    {
        var o = Row(world, page, row, caption);
        // More than three choices get narrower pills: five take 5 × 92 + 4 × 10 = 500 units, three
        // take 3 × 140 + 2 × 10 = 440.
        float width = names.Length > 3 ? 92f : 140f, gap = 10f;
        var images = new UiImage[names.Length];
        var texts = new UiText[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int index = i;
            // Offsets count from the right, so the first name gets the largest one and the pills
            // read left to right: with five, index 0 is 4 × 102 = 408 in and index 4 is at 0.
            var pill = RightOf(world, names[i] + "Choice", o.transform, (names.Length - 1 - i) * (width + gap), new Vector2(width, 84f));
            images[i] = Image(pill, UiSprite.Pill, Idle, hit: true);
            pill.AddComponent<UiButton>().onClick.AddListener(() => screen.Change(() => set(index)));
            var text = Node(world, "Caption", pill.transform);
            Rect(text).Stretch();
            texts[i] = Label(text, names[i], 38f, Ink);
        }
        screen.AddRefresher(() =>
        {
            int chosen = get();
            for (int i = 0; i < images.Length; i++)
            {
                images[i].color = i == chosen ? Grape : Idle;
                texts[i].color = i == chosen ? Color.white : Ink;
            }
        });
    }

    /// <summary>A volume slider with its percentage beside it.</summary>
    static void SliderRow(World world, SettingsScreen screen, Transform page, int row, string caption, Func<float> get, Action<float> set)
    {
        var o = Row(world, page, row, caption);
        // the hit area is taller than the track so the thin bar is easy to catch
        var area = RightOf(world, "Slider", o.transform, 130f, new Vector2(380f, 90f));
        Image(area, UiSprite.Square, Color.clear, hit: true);
        var track = Node(world, "Track", area.transform);
        // The anchors span the area's full width and the size adds 0 to it, so the bar follows the
        // area's width and stays 28 high.
        Rect(track).Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 28f));
        Image(track, UiSprite.Pill, Idle);
        var fillObj = Node(world, "Fill", track.transform);
        Rect(fillObj).Stretch();
        var fill = Image(fillObj, UiSprite.Pill, Aqua);
        var knob = Node(world, "Knob", area.transform);
        var knobRect = Rect(knob).Anchor(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        knobRect.pivot = new Vector2(0.5f, 0.5f);
        var knobImg = Image(knob, UiSprite.Circle, Color.white);
        knobImg.outlineColor = Darker(Aqua);
        knobImg.outlineWidth = 5f;
        knobImg.shadowColor = Shadow;
        knobImg.shadowOffset = new Vector2(0f, -4f);

        var amount = RightOf(world, "Amount", o.transform, 0f, new Vector2(110f, RowHeight));
        var amountText = Label(amount, "", 42f, Ink, align: TextAlign.Right);

        var slider = area.AddComponent<UiSlider>();
        slider.fill = fill;
        slider.knob = knobRect;
        slider.onChange = v => screen.Change(() => set(v));
        screen.AddRefresher(() =>
        {
            float v = get();
            slider.value = v;
            // MathF.Round sends exact halves to the even number, so 0.125 gives 12.5 and shows as
            // 12%. Only the label is rounded; the setting keeps its full value.
            amountText.text = ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        });
    }

    /// <summary>An action and its two key caps; a pressed cap waits (in yellow) for the next key.</summary>
    static void KeyRow(World world, SettingsScreen screen, Transform page, InputAction action)
    {
        var o = Row(world, page, (int)action, KeyBindings.ActionLabel(action), KeyRowStep);
        for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
        {
            // The click handler and the refresher both outlive the loop, so each cap needs its own
            // copy of the slot; action is a parameter and already separate for each row.
            int s = slot;
            // Caps are 252 wide at steps of 268, so 16 units part them; with two slots, slot 0 is
            // 268 in from the right and slot 1 touches the row's edge.
            var cap = RightOf(world, "KeyCap" + slot, o.transform, (KeyBindings.SlotsPerAction - 1 - slot) * 268f, new Vector2(252f, 84f));
            var capImg = Image(cap, UiSprite.ButtonShape, Color.white, hit: true);
            capImg.outlineColor = Idle;
            capImg.outlineWidth = 5f;
            capImg.shadowColor = Shadow;
            capImg.shadowOffset = new Vector2(0f, -6f);
            cap.AddComponent<UiButton>().onClick.AddListener(() => screen.BeginRebind(action, s));
            var text = Node(world, "Key", cap.transform);
            Rect(text).Stretch();
            var keyText = Label(text, "", 40f, Ink);
            screen.AddRefresher(() =>
            {
                bool waiting = screen.rebinder.IsWaiting(action, s);
                // The binding is looked up again on each refresh, so a rebind or reset shows up
                // without rebuilding the row.
                var key = world.input.bindings.Get(action, s);
                capImg.color = waiting ? Lighter(Sun, 0.4f) : Color.white;
                capImg.outlineColor = waiting ? Sun : Idle;
                // Waiting is tested first, so a cap being rebound shows the prompt even if it
                // already has a key; an empty slot shows a dash, greyed by the next line.
                keyText.text = waiting ? "Press a key…" : key == Key.None ? "—" : KeyNames.Display(key);
                keyText.color = key == Key.None && !waiting ? Muted : Ink;
            });
        }
    }
}
