using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Drives the colour of the image on its object, linearly channel by channel. It keeps its own running colour
/// and writes it every frame, so a colour set by other code during the tween is overwritten at the next tick.
/// </summary>
public sealed class ZelTweenColorDriver : ZelTweenDriverBase
{
    Color _target;
    Vector4 _speed;
    UiImage? _image;
    Color _nowColor = new(0f, 0f, 0f, 0f);
    Color _targetColor = new(0f, 0f, 0f, 0f);

    internal ZelTweenColorDriver DoColor(Color target, float duration)
    {
        // Without an image there is nothing to drive; the driver stays idle rather than failing each frame.
        var image = TakeImage();
        if (image == null) return this;
        tweenDuration = duration;
        _target = target;
        _nowColor = image.color;
        _targetColor = target;
        _speed = (ToVector(_targetColor) - ToVector(_nowColor)) / duration;
        return this;
    }

    internal ZelTweenColorDriver DoFade(float targetFade, float duration)
    {
        var image = TakeImage();
        if (image == null) return this;
        var c = image.color;
        return DoColor(new Color(c.r, c.g, c.b, targetFade), duration);
    }

    UiImage? TakeImage()
    {
        if (_image == null || !_image.isAlive) _image = GetComponent<UiImage>();
        return _image;
    }

    protected override void FrameTick()
    {
        if (tweenDuration <= 0f) return;
        float dt = time.deltaTime;
        var now = ToVector(_nowColor) + _speed * dt;
        _nowColor = new Color(now.X, now.Y, now.Z, now.W);
        if (_image != null) _image.color = _nowColor;
        tweenDuration -= dt;
        if (tweenDuration > 0f) return;
        if (_image != null) _image.color = _targetColor;
        InvokeCompleteAction();
    }

    static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>The colour passed to the last start, as given.</summary>
    internal Color target => _target;
}
