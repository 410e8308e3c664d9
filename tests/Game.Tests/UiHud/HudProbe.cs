using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.UiHud;

/// <summary>Finds HUD parts by path and turns their rectangles and canvas units into screen pixels.</summary>
public static class HudProbe
{
    public static SceneObject Find(string path)
    {
        var t = MainControl.main.ui.transform.Find(path) ?? throw new InvalidOperationException("no HUD object " + path);
        return t.sceneObject;
    }

    /// <summary>The pixel at the centre of a HUD element.</summary>
    public static Vector2 Centre(string path)
    {
        var rect = Find(path).GetComponent<UiRect>()!;
        UiRoot.PrepareAll(rect.world);
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    /// <summary>The pixel of a point given in the canvas's units (origin at the window centre).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var canvas = Find("Canvas").transform;
        var p = canvas.TransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses at a pixel for one frame and lifts it the next.</summary>
    public static void Tap(this HeadlessHost host, Vector2 pixel)
    {
        host.PointerDown(pixel);
        host.Step();
        host.PointerUp();
        host.Step();
    }
}
