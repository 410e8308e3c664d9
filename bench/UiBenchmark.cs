using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// The real HUD plus a 12-card panel of buttons, with a finger dragging the joystick: one frame is layout of
/// every UI tree, pointer dispatch, the joystick's pointer-over-UI test and the counter's re-size each tick.
/// Also the same HUD with the finger lifted, a press-and-release on a card every other frame, and the cards
/// alone without the game (the UI layer's own cost and allocations).
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    public string name => "ui";

    public void Run()
    {
        using (var s = Scene(out var host))
        {
            host.PointerDown(new Vector2(270f, 300f));
            int frame = 0;
            FrameSampler.Measure("HUD, finger dragging the joystick", () =>
            {
                frame++;
                host.PointerMove(new Vector2(270f + 20f * MathF.Sin(frame * 0.05f), 300f + 20f * MathF.Cos(frame * 0.05f)));
                host.Step();
            });
        }
        using (var s = Scene(out var host))
        {
            FrameSampler.Measure("HUD, no finger", () => host.Step());
        }
        using (var s = UiOnly(out var host))
        {
            bool down = false;
            FrameSampler.Measure("UI alone: 12 cards, tap, pointer test, layout", () =>
            {
                down = !down;
                if (down) host.PointerDown(new Vector2(200f, 520f)); else host.PointerUp();
                host.Step();
                UiPointer.IsPointerOverUi(s);
                UiRoot.PrepareAll(s);
            });
        }
        using (var s = Scene(out var host))
        {
            bool down = false;
            FrameSampler.Measure("HUD, tapping a card every other frame", () =>
            {
                down = !down;
                if (down) host.PointerDown(new Vector2(200f, 520f)); else host.PointerUp();
                host.Step();
            });
        }
    }

    static World Scene(out HeadlessHost host)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sa-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { dataFolder = dir });
        world.log.echoToConsole = false;
        GameBoot.Start(world);
        Cards(world);
        host = new HeadlessHost(world);
        host.Step(10);
        return world;
    }

    static World UiOnly(out HeadlessHost host)
    {
        var world = new World(new WorldOptions { inMemory = true });
        world.log.echoToConsole = false;
        Cards(world);
        host = new HeadlessHost(world);
        host.Step(10);
        return world;
    }

    /// <summary>A panel of twelve cards, each a button with a frame, an icon and two labels.</summary>
    static void Cards(World world)
    {
        var root = new SceneObject(world, "Cards");
        root.AddComponent<UiRoot>().sortingOrder = 3;
        for (int i = 0; i < 12; i++)
        {
            var card = new SceneObject(world, "Card" + i, root.transform);
            card.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2((i % 3 - 1) * 320f, (i / 3 - 1.5f) * 300f), new Vector2(280f, 260f));
            card.AddComponent<UiImage>().sprite = UiSprite.Panel;
            card.AddComponent<UiButton>().onClick.AddListener(static () => { });
            var icon = new SceneObject(world, "Icon", card.transform);
            icon.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(110f, 110f));
            icon.AddComponent<UiImage>().sprite = UiSprite.Icon(UiShape.Bolt);
            for (int k = 0; k < 2; k++)
            {
                var label = new SceneObject(world, "Label" + k, card.transform);
                label.AddComponent<UiRect>().Anchor(new Vector2(0.5f, k == 0 ? 0.25f : 0.1f), Vector2.Zero, new Vector2(260f, 50f));
                var t = label.AddComponent<UiText>();
                t.text = k == 0 ? "Water rate" : "<color=#FFCC00>Lv 3</color>";
                t.raycastTarget = false;
            }
        }
    }
}
