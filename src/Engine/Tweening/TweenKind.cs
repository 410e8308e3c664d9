namespace SplashArena.Engine;

/// <summary>What a pooled tween drives; chooses how its start value is read and how a value is written.</summary>
internal enum TweenKind : byte
{
    /// <summary>Nothing is driven; only the completion matters.</summary>
    Timer,
    Float,
    Vector2,
    Vector3,
    Color,
    Move,
    Scale,
    LocalRotate,
    PunchScale,
    PunchMove,
    Path,
    /// <summary>The x and z of a position, leaving y to the hops of a jump.</summary>
    PlanarMove,
    /// <summary>One hop of a jump: the y of a position along an arc.</summary>
    Hop,
    Sequence,
}
