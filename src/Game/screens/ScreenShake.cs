using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// A short shake of the view on the hits that matter (the player hit, the boss arriving), when the player's
/// settings allow it. It moves only what the camera shows, never the camera's transform, and it draws from no
/// random source: the wobble is a fixed mix of sines, fading out in real time so a pause cannot hold it.
/// </summary>
public sealed class ScreenShake : Component
{
    public const float HitStrength = 0.25f, HitSeconds = 0.25f;
    public const float BossStrength = 0.5f, BossSeconds = 0.6f;

    Camera? _camera;
    float _strength, _duration, _left;

    /// <summary>Shakes the main camera's view by up to <paramref name="strength"/> units for <paramref name="seconds"/>.</summary>
    public static void Kick(World world, float strength, float seconds)
    {
        if (!world.settings.screenShake) return;
        var cam = Camera.main;
        if (cam == null) return;
        var shake = cam.sceneObject.GetComponent<ScreenShake>() ?? cam.sceneObject.AddComponent<ScreenShake>();
        shake._camera = cam;
        // A stronger kick takes over; a weaker one during a shake only keeps it going.
        if (strength >= shake._strength * (shake._left / Math.Max(shake._duration, 1e-3f)))
        {
            shake._strength = strength;
            shake._duration = seconds;
        }
        shake._left = Math.Max(shake._left, seconds);
    }

    public bool shaking => _left > 0f;

    protected override void LateTick()
    {
        if (_camera == null) return;
        if (_left <= 0f) { _camera.viewOffset = Vector3.Zero; return; }
        _left = Math.Max(0f, _left - time.unscaledDeltaTime);
        float fade = _left / Math.Max(_duration, 1e-3f);
        float t = time.unscaledTime;
        float a = _strength * fade * fade;
        _camera.viewOffset = new Vector3(PortableMath.Sin(t * 53f) + 0.5f * PortableMath.Sin(t * 97f), PortableMath.Sin(t * 61f + 1.3f), 0f) * (a / 1.5f);
    }

    protected override void OnDisable()
    {
        if (_camera != null && _camera.isAlive) _camera.viewOffset = Vector3.Zero;
        _left = 0f;
    }
}
