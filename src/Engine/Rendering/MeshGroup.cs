namespace SplashArena.Engine;

/// <summary>
/// Marks an object whose drawn children keep their places on it, the way a monster's eyes and horns ride its
/// bobbing body: the window may bake those children into one shape and draw the group at once, which is what
/// lets a horde of thousands draw in a handful of calls. A child that moves on its own still draws right (the
/// shape is baked again), only slower; a group whose children keep moving is drawn part by part.
/// </summary>
public sealed class MeshGroup : Component
{
    /// <summary>What the window keeps for the group's baked shape; the game never reads it.</summary>
    public object? drawState { get; set; }
}
