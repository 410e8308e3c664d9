using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

// The two water skills: each step fires once and schedules the next, until its stop flag is set.
public sealed partial class PlayerMove
{
    /// <summary>How far into each big-water period the burst is thrown.</summary>
    const float BigWindUp = 0.7f;
    const float ThrowHold = 0.1f;
    /// <summary>Each half of the scope sweep's full turn.</summary>
    const float SweepHalfTime = 0.1f;
    static readonly Vector3 HalfTurn = new(0f, 180f, 0f);

    /// <summary>One big-water step: a burst 0.7 s from now, and the next step one interval from now.</summary>
    public void BigWater()
    {
        if (bigStop) return;
        world.tweens.Timer(BigWindUp).OnComplete(this, static self => self.ThrowBig());
        Invoke(nameof(BigWater), bigInterval);
    }

    void ThrowBig()
    {
        if (big != null) Restart(big.sceneObject);
        anm?.SetBool(Motions.Throw, true);
        world.tweens.Timer(ThrowHold).OnComplete(this, static self => self.anm?.SetBool(Motions.Throw, false));
    }

    /// <summary>One scope step: the model spins a full turn in 0.2 s while the scope water sprays.</summary>
    public void ScopeRotate()
    {
        if (scopeStop) return;
        rotateSelf = true;
        if (scope != null) Restart(scope.sceneObject);
        var model = Model;
        model.TweenLocalRotate(model.localEulerAngles + HalfTurn, SweepHalfTime).OnComplete(this, static self =>
        {
            var m = self.Model;
            m.TweenLocalRotate(m.localEulerAngles + HalfTurn, SweepHalfTime).OnComplete(self, static s => s.rotateSelf = false);
        });
        Invoke(nameof(ScopeRotate), scopeInterval);
    }

    /// <summary>Switching an emitter's object off and on restarts it, which fires its burst.</summary>
    static void Restart(SceneObject emitter)
    {
        emitter.SetActive(false);
        emitter.SetActive(true);
    }
}
