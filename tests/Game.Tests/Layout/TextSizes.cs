using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Layout;

/// <summary>How large the window draws each label that shows now: its font size in screen pixels, as the overlay pass works it out.</summary>
public static class TextSizes
{
    public sealed record Shown(string path, string text, float pixels);

    /// <summary>Every visible, non-empty label over the window, screen roots and world panels alike.</summary>
    public static List<Shown> Visible(World world)
    {
        UiRoot.PrepareAll(world);
        var found = new List<Shown>();
        var cam = Camera.main;
        foreach (var root in world.FindAll<UiRoot>())
        {
            if (!root.isActiveAndEnabled) continue;
            bool inWorld = root.renderMode == UiRenderMode.WorldSpace;
            if (inWorld && cam == null) continue;
            // a far world panel is drawn larger so its words stay readable
            float k = inWorld ? root.ReadableScale(PixelsPerUnit(root.transform, root.rect, cam!, out _)) : 1f;
            Walk(root.transform, root, inWorld, cam, k, found);
        }
        return found;
    }

    /// <summary>Pixels one unit of a world panel's node covers on screen, at the node's centre, as the overlay pass projects it.</summary>
    static float PixelsPerUnit(Transform t, UiRect rect, Camera cam, out Vector2 onScreen)
    {
        var m = t.localToWorld;
        var centre = Vector3.Transform(new Vector3(rect.rect.center, 0f), m);
        var c = cam.WorldToScreenPoint(centre);
        var x = cam.WorldToScreenPoint(centre + new Vector3(m.M11, m.M12, m.M13));
        onScreen = new Vector2(c.X, c.Y);
        return c.Z > 0f ? Vector2.Distance(new(c.X, c.Y), new(x.X, x.Y)) : 0f;
    }

    static void Walk(Transform t, UiRoot root, bool inWorld, Camera? cam, float k, List<Shown> found)
    {
        var o = t.sceneObject;
        if (!o.activeSelf) return;
        var text = o.GetComponent<UiText>();
        var rect = o.GetComponent<UiRect>();
        if (text is { enabled: true } && rect != null && text.plainText.Trim().Length > 0 && text.color.a > 0.05f)
        {
            float ppu;
            Vector2 onScreen;
            if (!inWorld)
            {
                var m = t.localToWorld;
                var centre = Vector3.Transform(new Vector3(rect.rect.center, 0f), m);
                ppu = MathF.Sqrt(new Vector2(m.M11, m.M12).Length() * new Vector2(m.M21, m.M22).Length());
                onScreen = new Vector2(centre.X, centre.Y);
            }
            else ppu = PixelsPerUnit(t, rect, cam!, out onScreen) * k;
            var screen = root.world.screen;
            if (ppu > 0f && onScreen.X >= 0f && onScreen.Y >= 0f && onScreen.X <= screen.width && onScreen.Y <= screen.height)
                found.Add(new Shown(PathOf(t), text.plainText.Replace('\n', ' '), text.fontSize * ppu));
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), root, inWorld, cam, k, found);
    }

    static string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null; p = p.parent) parts.Add(p.sceneObject.name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
