using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Pulses the water gun: a stretch along its forward axis that springs back, five times a second.</summary>
public sealed class GunScale : Component
{
    const float PulseTime = 0.2f;
    static readonly Vector3 Stretch = new(0f, 0f, 0.2f);

    TweenHandle _punch;

    protected override void OnStart() => Gun();

    public void Gun()
    {
        // The last pulse ends as this one starts; killing it keeps its final step from shifting the new rest scale.
        _punch.Kill();
        transform.localScale = Vector3.One;
        _punch = transform.TweenPunchScale(Stretch, PulseTime, vibrations: 1, elasticity: 1f);
        Invoke(nameof(Gun), PulseTime);
    }
}
