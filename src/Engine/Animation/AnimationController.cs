using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Bool parameters that pose a model: <see cref="motions"/> says which name drives the walk, the throw, the
/// fall and the seat. Other names are kept and read back but move nothing.
///
/// The pose goes onto the rig's transforms each late tick, in game time, relative to the rest placement
/// they had when assigned: the body is lifted, leaned and tipped about its parent's origin (put that at
/// the feet), limbs swing about their own origins. The controller's own object is never moved, so game
/// code may turn it freely. Without a body, the object's first child is the body.
/// </summary>
public sealed partial class AnimationController : Component
{
    const float BlendRate = 6f;

    readonly List<string> _otherNames = new(2);
    readonly List<bool> _otherValues = new(2);
    bool _move, _walk, _throw, _die, _car;

    float _walkWeight, _phase, _throwT = -1f, _fall, _seat;
    AnimationPose _applied = AnimationPose.Rest;
    bool _appliedOnce;

    PosedPart _body, _leftArm, _rightArm, _leftLeg, _rightLeg;

    public Transform? body { get => _body.transform; set => _body = new PosedPart(value); }
    public Transform? leftArm { get => _leftArm.transform; set => _leftArm = new PosedPart(value); }
    public Transform? rightArm { get => _rightArm.transform; set => _rightArm = new PosedPart(value); }
    public Transform? leftLeg { get => _leftLeg.transform; set => _leftLeg = new PosedPart(value); }
    public Transform? rightLeg { get => _rightLeg.transform; set => _rightLeg = new PosedPart(value); }

    /// <summary>The parameter names of the motions; set it when the controller is made.</summary>
    public MotionNames motions { get; set; } = MotionNames.None;

    /// <summary>The pose last put on the rig.</summary>
    public AnimationPose pose { get; private set; } = AnimationPose.Rest;

    /// <summary>Sets the rig in one call; rest placements are read now.</summary>
    public AnimationController Rig(Transform? body, Transform? leftArm = null, Transform? rightArm = null, Transform? leftLeg = null, Transform? rightLeg = null)
    {
        this.body = body;
        this.leftArm = leftArm;
        this.rightArm = rightArm;
        this.leftLeg = leftLeg;
        this.rightLeg = rightLeg;
        return this;
    }

    public void SetBool(string name, bool value)
    {
        var m = motions;
        if (name == m.move) { _move = value; return; }
        if (name == m.walk) { _walk = value; return; }
        if (name == m.throwing)
        {
            if (value && !_throw) _throwT = 0f;
            _throw = value;
            return;
        }
        if (name == m.falling) { _die = value; return; }
        if (name == m.sitting) { _car = value; return; }
        int i = _otherNames.IndexOf(name);
        if (i >= 0) _otherValues[i] = value;
        else { _otherNames.Add(name); _otherValues.Add(value); }
    }

    /// <summary>Clears every parameter and puts the rig straight back to rest, with no blend: for a reused model.</summary>
    public void ResetPose()
    {
        _move = _walk = _throw = _die = _car = false;
        for (int i = 0; i < _otherValues.Count; i++) _otherValues[i] = false;
        _walkWeight = _phase = _fall = _seat = 0f;
        _throwT = -1f;
        var p = ProceduralMotion.Compute(0f, 0f, -1f, 0f, 0f);
        Apply(p);
        pose = _applied = p;
        _appliedOnce = true;
    }

    /// <summary>The parameter's value; false for a name never set.</summary>
    public bool GetBool(string name)
    {
        var m = motions;
        if (name == m.move) return _move;
        if (name == m.walk) return _walk;
        if (name == m.throwing) return _throw;
        if (name == m.falling) return _die;
        if (name == m.sitting) return _car;
        int i = _otherNames.IndexOf(name);
        return i >= 0 && _otherValues[i];
    }

    protected internal override void OnStart()
    {
        if (_body.transform == null && transform.childCount > 0) body = transform.GetChild(0);
    }

    protected internal override void LateTick()
    {
        Advance(time.deltaTime);
        var p = ProceduralMotion.Compute(_walkWeight, _phase, _throwT < 0f ? -1f : _throwT / ProceduralMotion.ThrowDuration, _fall, _seat);
        pose = p;
        if (_appliedOnce && p == _applied) return;
        Apply(p);
        _applied = p;
        _appliedOnce = true;
    }

    void Advance(float dt)
    {
        float throwWas = _throwT, fallWas = _fall;
        AdvanceMotions(dt);
        if (_events.Count > 0) FireEvents(throwWas, fallWas);
    }

    void AdvanceMotions(float dt)
    {
        _walkWeight = Mathf.MoveTowards(_walkWeight, _move || _walk ? 1f : 0f, BlendRate * dt);
        if (_walkWeight > 0f) _phase = (_phase + dt * ProceduralMotion.StepsPerSecond * MathF.PI) % MathF.Tau;
        else _phase = 0f;

        if (_throwT >= 0f)
        {
            _throwT += dt;
            if (_throwT >= ProceduralMotion.ThrowDuration) _throwT = _throw ? 0f : -1f;
        }

        // Falls in a fixed time; gets up a little faster.
        float fallRate = _die ? 1f / ProceduralMotion.FallDuration : -3f;
        _fall = Mathf.Clamp01(_fall + fallRate * dt);
        _seat = Mathf.MoveTowards(_seat, _car ? 1f : 0f, BlendRate * dt);
    }

    void Apply(in AnimationPose p)
    {
        if (_body.IsAlive)
        {
            var t = _body.transform!;
            t.localPosition = Vector3.Transform(_body.restPosition + p.bodyOffset, p.bodyRotation);
            t.localRotation = p.bodyRotation * _body.restRotation;
        }
        Swing(_leftArm, p.leftArm);
        Swing(_rightArm, p.rightArm);
        Swing(_leftLeg, p.leftLeg);
        Swing(_rightLeg, p.rightLeg);
    }

    static void Swing(in PosedPart part, float degrees)
    {
        if (!part.IsAlive) return;
        part.transform!.localRotation = Rotation.AxisAngleRadians(Vector3.UnitX, degrees * Mathf.Deg2Rad) * part.restRotation;
    }

    readonly struct PosedPart(Transform? t)
    {
        public readonly Transform? transform = t;
        public readonly Vector3 restPosition = t?.localPosition ?? Vector3.Zero;
        public readonly Quaternion restRotation = t?.localRotation ?? Quaternion.Identity;
        public bool IsAlive => transform != null && !transform.sceneObject.isDestroyed;
    }
}
