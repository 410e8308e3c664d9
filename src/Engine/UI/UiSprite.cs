namespace SplashArena.Engine;

/// <summary>
/// The shapes the UI draws from code. The coin and the two vibration tiles are full-colour pictures (their
/// palette times the image tint); the other icons are silhouettes in the tint.
/// </summary>
public enum UiShape
{
    Rect,
    /// <summary>A rectangle with rounded corners (<see cref="UiSprite.cornerRadius"/>); a radius of half the height makes a pill.</summary>
    RoundedRect,
    Circle,
    /// <summary>A circle outline; <see cref="UiSprite.thickness"/> is the band as a fraction of the radius.</summary>
    Ring,
    /// <summary>A gold coin with a rim and a shine.</summary>
    Coin,
    /// <summary>A settings cog.</summary>
    Gear,
    /// <summary>A phone with vibration marks (haptics on).</summary>
    Vibration,
    /// <summary>The vibration phone struck through (haptics off).</summary>
    VibrationOff,
    Close,
    Check,
    Play,
    Lock,
    Heart,
    Star,
    Bolt,
    Shield,
    Droplet,
    ArrowUp,
    Plus,
}

/// <summary>
/// A sprite made in code: a shape and its parameters. Immutable and shared; images hold a reference.
/// </summary>
public sealed class UiSprite
{
    public UiSprite(string name, UiShape shape, float cornerRadius = 0f, float thickness = 0.25f)
    {
        this.name = name;
        this.shape = shape;
        this.cornerRadius = cornerRadius;
        this.thickness = thickness;
    }

    public string name { get; }
    public UiShape shape { get; }
    /// <summary>Corner radius in reference units (rounded rectangles); clamped to half the short side when drawn.</summary>
    public float cornerRadius { get; }
    /// <summary>Ring band as a fraction of the radius, 0 to 1.</summary>
    public float thickness { get; }

    public static readonly UiSprite Square = new("Square", UiShape.Rect);
    public static readonly UiSprite Circle = new("Circle", UiShape.Circle);
    public static readonly UiSprite Ring = new("Ring", UiShape.Ring, thickness: 0.18f);
    /// <summary>Corners as round as the short side allows.</summary>
    public static readonly UiSprite Pill = new("Pill", UiShape.RoundedRect, cornerRadius: float.MaxValue);
    public static readonly UiSprite Panel = new("Panel", UiShape.RoundedRect, cornerRadius: 36f);
    public static readonly UiSprite ButtonShape = new("Button", UiShape.RoundedRect, cornerRadius: 28f);
    public static readonly UiSprite Coin = Icon(UiShape.Coin);
    public static readonly UiSprite Gear = Icon(UiShape.Gear);
    public static readonly UiSprite VibrationOn = Icon(UiShape.Vibration);
    public static readonly UiSprite VibrationOff = Icon(UiShape.VibrationOff);

    public static UiSprite Rounded(float radius) => new("Rounded" + radius, UiShape.RoundedRect, cornerRadius: radius);
    public static UiSprite RingOf(float thickness) => new("Ring" + thickness, UiShape.Ring, thickness: thickness);
    public static UiSprite Icon(UiShape shape) => new(shape.ToString(), shape);

    public override string ToString() => name;
}
