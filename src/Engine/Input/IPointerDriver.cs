using System.Numerics;

namespace SplashArena.Engine;

/// <summary>Something that plays through the same pointer a finger would (the autoplay bot, demo scripts, bench policies).</summary>
public interface IPointerDriver
{
    /// <summary>Decides the pointer for the coming frame: where it is and whether it is held.</summary>
    void Drive(World world, out Vector2 position, out bool held);
}
