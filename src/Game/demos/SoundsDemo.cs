using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The sound test card: every effect of the table in turn, its name on screen and in the log, then the music in
/// each mood. For tuning by ear; in the window it plays on the device.
/// </summary>
public static class SoundsDemo
{
    public const string Name = "sounds";

    public static void Build(World world)
    {
        using (world.Batch())
        {
            var cam = new SceneObject(world, "Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0f, 5f, -8f);
            cam.transform.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>();

            var root = UiParts.Overlay(world, "HUD").sceneObject;
            var label = UiParts.Centred(world, "Playing", root.transform, Vector2.Zero, new Vector2(1000f, 160f));
            root.AddComponent<SoundsDemoPlayer>().label = UiParts.Label(label, "", 72f, Palette.Ink);
        }
    }
}

/// <summary>Steps through the table on real time: one effect every <see cref="Spacing"/> seconds, the loop for longer, then the moods.</summary>
public sealed class SoundsDemoPlayer : Component
{
    public const float Spacing = 1.6f, LoopTime = 3f, MoodTime = 8f;

    public UiText? label;
    int _next;
    float _due = 0.5f;

    protected override void OnCreate() => world.platform.audio.Load(SoundTable.Catalog);

    protected override void FrameTick()
    {
        var audio = world.platform.audio;
        audio.PushVolumes();
        if (time.unscaledTime < _due) return;
        var recipes = SoundTable.Catalog.recipes;
        foreach (var s in recipes) if (s.loop) audio.Loop(s.name, false);
        MusicMood[] moods = [MusicMood.Calm, MusicMood.Play, MusicMood.Boss, MusicMood.Silent];
        string shown;
        if (_next < recipes.Count)
        {
            var recipe = recipes[_next];
            if (recipe.loop) audio.Loop(recipe.name, true);
            else audio.Play(recipe.name, time.unscaledTime);
            shown = recipe.name;
            _due += recipe.loop ? LoopTime : Spacing;
        }
        else if (_next < recipes.Count + moods.Length)
        {
            var mood = moods[_next - recipes.Count];
            audio.mood = mood;
            shown = "music: " + mood;
            _due += MoodTime;
        }
        else return;
        _next++;
        if (label != null) label.text = shown;
        world.log.Info($"sounds demo: {shown} at {time.unscaledTime:F2} s");
    }
}
