using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The floating joystick: a ring appears where a touch begins (off the interface), a knob follows the finger
/// within <see cref="Radius"/> of the ring's centre, and the ring is dragged along when the finger goes further.
/// It also keeps <see cref="UI_Manager.InUI"/> for the whole game: whether the current touch is on the interface.
/// Child 0 is the ring, child 1 the knob; the joystick sits at the origin of the interface root's rectangle.
/// </summary>
[ExecutionOrder(-1)]
public sealed class UI_Rocker : Component
{
    /// <summary>How far the knob may leave the ring's centre, interface units.</summary>
    public const float Radius = 50f;
    /// <summary>Units per frame the ring trails a finger beyond the radius.</summary>
    const float TrailStep = 5f;
    /// <summary>Pushes below this fraction of the radius count as none.</summary>
    const float DeadZone = 0.1f;
    /// <summary>Added to any push past the dead zone, so a small push already moves at a good pace.</summary>
    const float PushBias = 0.5f;
    const float Smoothing = 10f;
    /// <summary>Turns a knob offset into a direction whose length is 1 at the full radius.</summary>
    const float DirScale = 0.02f;

    public static UI_Rocker ui_Control { get => GameContext.Current.ui_Control; set => GameContext.Current.ui_Control = value; }

    public UiRect cvsRect = null!;
    public Camera? UICamera;
    public UiRect circle = null!;
    public UiRect bigCircle = null!;
    public Vector3 dir;
    public float speed;
    public Vector2 _pos = Vector2.One;
    public float currentAnmSpeed;
    /// <summary>Set by <see cref="Release"/>: the touch that was steering is ignored until a new one begins.</summary>
    bool _letGo;

    public void Init() => ui_Control = this;

    protected override void OnStart()
    {
        cvsRect = MainControl.main.ui.transform.GetChild(0).sceneObject.GetComponent<UiRect>()!;
        UICamera = cvsRect.transform.childCount > 0 ? cvsRect.transform.GetChild(0).sceneObject.GetComponent<Camera>() : null;
        circle = transform.GetChild(1).sceneObject.GetComponent<UiRect>()!;
        bigCircle = transform.GetChild(0).sceneObject.GetComponent<UiRect>()!;
    }

    public Vector3 GetDir() => dir * DirScale;

    /// <summary>
    /// Keys, D-pad or stick have the walk (the latest of them and a drag wins). The ring stays hidden then: it marks
    /// where a finger rests, and with no finger it would only cover the fight; the player's turn shows the direction.
    /// </summary>
    public bool keysDriving { get; private set; }

    /// <summary>The keys let go of the walk this frame.</summary>
    public bool keysStopped { get; private set; }

    /// <summary>Whether the player is steering by keys right now (false before the joystick exists).</summary>
    public static bool SteeringByKeys => ui_Control != null && ui_Control.keysDriving;

    bool _dragResumes;

    /// <summary>Whether the ring and knob are showing.</summary>
    public bool shown => bigCircle != null && bigCircle.sceneObject.activeSelf;

    protected override void FrameTick()
    {
        var inp = input;
        if (_letGo)
        {
            if (inp.pointerHeld && !inp.pointerDown) return;
            _letGo = false;
        }
        bool refresh = inp.pointerDown;
        if (!refresh && inp.touchCount > 0)
        {
            var phase = inp.GetTouch(0).phase;
            refresh = phase == TouchPhase.Began || phase == TouchPhase.Moved;
        }
        if (refresh) UI_Manager.InUI = UiPointer.IsPointerOverUi(world);
        // With no finger down nothing is on the interface: a tap on START must not leave the player unable to aim
        // or be hit until the next touch.
        else if (inp.touchCount == 0) UI_Manager.InUI = false;

        cvsRect.ScreenToLocal(inp.pointerPosition, UICamera, out _pos);

        if (SteerByKeys(inp)) return;

        if (inp.pointerDown || _dragResumes) bigCircle.transform.localPosition = new Vector3(_pos, 0f);
        _dragResumes = false;

        if (!UI_Manager.InUI)
        {
            if (inp.pointerHeld) FixPos();
            if (inp.pointerUp)
            {
                speed = 0f;
                CloseControl();
            }
        }
        else
        {
            CloseControl();
        }
    }

    /// <summary>Keys, D-pad and stick: true while they have the walk, which the pointer then leaves alone.</summary>
    bool SteerByKeys(InputState inp)
    {
        var steer = inp.steering;
        bool wasDriving = keysDriving;
        keysStopped = false;
        if (steer == Vector2.Zero) keysDriving = false;
        else if (inp.steeringStarted || !inp.pointerHeld) keysDriving = true;
        // a new press of the finger takes the walk back
        if (inp.pointerDown && !UI_Manager.InUI) keysDriving = false;

        if (!keysDriving)
        {
            if (!wasDriving) return false;
            keysStopped = true;
            speed = 0f;
            // a finger still down picks the drag up from where it is now
            _dragResumes = inp.pointerHeld && !inp.pointerDown;
            return false;
        }
        // InUI keeps telling where the pointer is: a click on a panel's button while keys walk is still a click
        // on the interface, and the keys' walk does not wait on it (the player reads keysDriving)
        if (shown) CloseControl();
        var knob = new Vector3(steer * Radius, 0f);
        Push(knob.Length() / Radius);
        dir = knob;
        return true;
    }

    /// <summary>Eases the walking speed toward a push of 0..1 of the radius, as the drag does.</summary>
    void Push(float push)
    {
        float t = push > DeadZone ? push + PushBias : 0f;
        currentAnmSpeed = Mathf.Lerp(currentAnmSpeed, t, time.deltaTime * Smoothing);
        speed = MathF.Min(currentAnmSpeed, 1f);
    }

    public void FixPos()
    {
        if (input.pointerHeld)
        {
            bigCircle.sceneObject.SetActive(true);
            circle.sceneObject.SetActive(true);
        }
        var pos = new Vector3(_pos, 0f);
        var ring = bigCircle.transform.localPosition;
        float d = Vector3.Distance(pos, ring);
        if (d < Radius)
        {
            circle.transform.localPosition = pos;
            speed = d / Radius;
        }
        else
        {
            speed = 1f;
            circle.transform.localPosition = ring + (pos - ring).Normalized() * Radius;
            bigCircle.transform.localPosition = ring + dir.Normalized() * TrailStep;
        }
        Push(speed);
        dir = circle.transform.localPosition - bigCircle.transform.localPosition;
    }

    /// <summary>
    /// Takes over a drag that began on a screen which has just gone (the start screen): the ring goes where the
    /// finger went down and the knob follows the finger from this frame, so the walk begins at once.
    /// </summary>
    public void TakeDrag(Vector2 from)
    {
        _letGo = false;
        keysDriving = false;
        UI_Manager.InUI = false;
        cvsRect.ScreenToLocal(from, UICamera, out var ring);
        bigCircle.transform.localPosition = new Vector3(ring, 0f);
    }

    /// <summary>Drops the stick at once (play pauses): no push, no ring, until the next touch begins.</summary>
    public void Release()
    {
        speed = 0f;
        currentAnmSpeed = 0f;
        dir = Vector3.Zero;
        CloseControl();
        _letGo = input.pointerHeld;
    }

    public void CloseControl()
    {
        bigCircle.sceneObject.SetActive(false);
        circle.sceneObject.SetActive(false);
        bigCircle.transform.localPosition = Vector3.Zero;
        circle.transform.localPosition = Vector3.Zero;
    }

    /// <summary>Whether the first touch, just begun or moving, is over an interface element.</summary>
    public bool IsOverUi_Android()
    {
        var inp = input;
        if (inp.touchCount < 1) return false;
        var phase = inp.GetTouch(0).phase;
        if (phase != TouchPhase.Began && phase != TouchPhase.Moved) return false;
        return UiPointer.IsPointerOverUi(world);
    }
}
