namespace SplashArena.Engine;

/// <summary>
/// Which bool parameter of an <see cref="AnimationController"/> drives each motion it can pose: the game names them.
/// <paramref name="move"/> and <paramref name="walk"/> both walk (bob and swing), <paramref name="throwing"/> throws
/// with the right arm (once per rise), <paramref name="falling"/> falls over onto the back, <paramref name="sitting"/> sits.
/// A null name leaves that motion to no parameter.
/// </summary>
public sealed record MotionNames(string? move, string? walk, string? throwing, string? falling, string? sitting)
{
    /// <summary>No parameter drives a motion: every name is kept and read back but moves nothing.</summary>
    public static MotionNames None { get; } = new(null, null, null, null, null);
}
