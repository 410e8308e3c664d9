using System.Globalization;
using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.Palette;
using static SplashArena.Game.UiParts;

namespace SplashArena.Game;

/// <summary>What shows setting rows: it runs their changes and keeps every row's refresh, to show the values again.</summary>
internal interface ISettingRowsHost
{
    void AddRefresher(Action refresh);
    /// <summary>Runs a change from a row, then shows every row's value again.</summary>
    void Change(Action change);
}

/// <summary>
/// Builds one page of settings a row at a time, from the top: each row's caption at its left, its control at its
/// right, and a refresh handed to the host (the settings screen, the gear's panel) that shows the current value.
/// </summary>
internal sealed class SettingRows(World world, ISettingRowsHost screen, Transform page, float step = SettingRows.Step,
    float top = SettingRows.Top, float width = SettingRows.Width)
{
    public const float Top = 450f, Step = 118f, Width = 860f, Height = 104f;
    static readonly Vector2 RightMiddle = new(1f, 0.5f);
    int _row;

    /// <summary>Where a row after the last one would stand: the place for a line under them.</summary>
    public float nextY => top - _row * step;

    /// <summary>An on/off switch: a pill that turns green with its knob at the right when on.</summary>
    public void Toggle(string caption, Func<bool> get, Action<bool> set)
    {
        var row = Row(caption);
        var track = RightOf("Switch", row, 0f, new Vector2(170f, 84f));
        var trackImg = Image(track, UiSprite.Pill, Idle, hit: true).Outlined(new Color(0f, 0f, 0f, 0.12f), 3f);
        Button(track, () => screen.Change(() => set(!get())));
        var knob = Knob(track, 68f);
        var state = Label(RightOf("State", row, 190f, new Vector2(120f, Height)), "", 40f, Muted, align: TextAlign.Right);

        screen.AddRefresher(() =>
        {
            bool on = get();
            trackImg.color = on ? Grass : Idle;
            var a = new Vector2(on ? 0.74f : 0.26f, 0.5f);
            knob.anchorMin = a;
            knob.anchorMax = a;
            state.text = on ? "On" : "Off";
        });
    }

    /// <summary>A row of small pills, one per choice, the chosen one coloured; <paramref name="pillWidth"/> 0 sizes them by their number.</summary>
    public void Choice(string caption, string[] names, Func<int> get, Action<int> set, float pillWidth = 0f)
    {
        var row = Row(caption);
        float width = pillWidth > 0f ? pillWidth : names.Length > 3 ? 92f : 140f, gap = 10f;
        var images = new UiImage[names.Length];
        var texts = new UiText[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int index = i;
            var pill = RightOf(names[i] + "Choice", row, (names.Length - 1 - i) * (width + gap), new Vector2(width, 84f));
            images[i] = Image(pill, UiSprite.Pill, Idle, hit: true);
            Button(pill, () => screen.Change(() => set(index)));
            texts[i] = Text(world, "Caption", pill.transform, names[i], 38f, Ink);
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
    public void Slider(string caption, Func<float> get, Action<float> set)
    {
        var row = Row(caption);
        // the hit area is taller than the track so the thin bar is easy to catch
        var area = RightOf("Slider", row, 130f, new Vector2(380f, 90f));
        Image(area, UiSprite.Square, Color.clear, hit: true);
        var track = Spanned(world, "Track", area.transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Middle, Vector2.Zero,
            new Vector2(0f, 28f));
        Image(track, UiSprite.Pill, Idle);
        var fill = Image(Filled(world, "Fill", track.transform), UiSprite.Pill, Aqua);
        var knob = Knob(area, 64f);
        knob.GetComponent<UiImage>()!.Outlined(Darker(Aqua), 5f);
        var amount = Label(RightOf("Amount", row, 0f, new Vector2(110f, Height)), "", 42f, Ink, align: TextAlign.Right);

        var slider = area.AddComponent<UiSlider>();
        slider.fill = fill;
        slider.knob = knob;
        slider.onChange = v => screen.Change(() => set(v));
        screen.AddRefresher(() =>
        {
            float v = get();
            slider.value = v;
            amount.text = ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        });
    }

    /// <summary>An action and its two key caps; a pressed cap waits (in yellow) for the next key.</summary>
    public void Keys(InputAction action, SettingsScreen screen)
    {
        var row = Row(KeyBindings.ActionLabel(action));
        for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
        {
            int s = slot;
            var cap = RightOf("KeyCap" + slot, row, (KeyBindings.SlotsPerAction - 1 - slot) * 268f, new Vector2(252f, 84f));
            var capImg = Image(cap, UiSprite.ButtonShape, Color.white, hit: true).Outlined(Idle, 5f).Shaded(6f);
            Button(cap, () => screen.BeginRebind(action, s));
            var keyText = Text(world, "Key", cap.transform, "", 40f, Ink);
            screen.AddRefresher(() =>
            {
                bool waiting = screen.rebinder.IsWaiting(action, s);
                var key = world.input.bindings.Get(action, s);
                capImg.color = waiting ? Lighter(Sun, 0.4f) : Color.white;
                capImg.outlineColor = waiting ? Sun : Idle;
                keyText.text = waiting ? "Press a key…" : key == Key.None ? "—" : KeyNames.Display(key);
                keyText.color = key == Key.None && !waiting ? Muted : Ink;
            });
        }
    }

    /// <summary>The next row's frame with its caption at the left; controls go at its right end.</summary>
    SceneObject Row(string caption)
    {
        var o = Centred(world, caption + "Row", page, new Vector2(0f, nextY), new Vector2(width, Height));
        _row++;
        var label = Spanned(world, "Caption", o.transform, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), Vector2.Zero,
            Vector2.Zero);
        Label(label, caption, 46f, Ink, align: TextAlign.Left);
        return o;
    }

    /// <summary>A node at the row's right edge, <paramref name="fromRight"/> in from it.</summary>
    SceneObject RightOf(string name, SceneObject row, float fromRight, Vector2 size)
        => Spanned(world, name, row.transform, RightMiddle, RightMiddle, RightMiddle, new Vector2(-fromRight, 0f), size);

    /// <summary>A white knob that rides its track, placed by its anchors.</summary>
    UiRect Knob(SceneObject track, float side)
    {
        var leftMiddle = new Vector2(0f, 0.5f);
        var knob = Spanned(world, "Knob", track.transform, leftMiddle, leftMiddle, Middle, Vector2.Zero, new Vector2(side, side));
        Image(knob, UiSprite.Circle, Color.white).Shaded(4f);
        return knob.GetComponent<UiRect>()!;
    }
}
