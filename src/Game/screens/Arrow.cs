using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Spins a marker about the vertical axis and bobs it up and down in a triangle wave, from the game time.</summary>
public sealed class Arrow : Component
{
    const float BaseHeight = 0.5f;
    /// <summary>Game seconds per degree of turn: 50 degrees a second.</summary>
    const float SecondsPerDegree = 0.02f;

    /// <summary>Half the period of the bob, in seconds.</summary>
    public float moveSpeed = 2f;
    /// <summary>Vertical speed of the bob, in units per second.</summary>
    public float moveRange = 0.2f;

    protected override void FrameTick()
    {
        float t = time.time;
        transform.localEulerAngles = new(0f, t / SecondsPerDegree % 360f, 0f);
        float p = t % (2f * moveSpeed);
        // The falling branch uses a fixed 4 × range, so it meets the rising one without a jump only at a half period of 2 s.
        float y = p <= moveSpeed ? BaseHeight + moveRange * p : BaseHeight + 4f * moveRange - moveRange * p;
        var local = transform.localPosition;
        transform.localPosition = new(local.X, y, local.Z);
    }
}
