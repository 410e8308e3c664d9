/*
 * Supplies the two position accessors through which the inherited per-frame walk reads and writes,
 * world or local as chosen at the start.
 */
using System.Numerics;

namespace SplashArena.Game;

/// <summary>Drives the world or the local position.</summary>
public sealed class ZelTweenPositionDriver : ZelTweenSpaceDriver
{
    protected override Vector3 worldValue { get => transform.position; set => transform.position = value; }
    protected override Vector3 localValue { get => transform.localPosition; set => transform.localPosition = value; }
}
