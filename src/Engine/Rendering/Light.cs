using System.Numerics;

namespace SplashArena.Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = new(1f, 0.97f, 0.9f);
    public float intensity { get; set; } = 1f;

    public Vector3 direction => transform.forward;
}
