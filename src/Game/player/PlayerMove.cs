using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The player character, on the object that walks. Child 0 is the body (turned toward the walk), child 0 / 0 the
/// model (turned toward the nearest enemy; carries the water gun), child 1 the camera, child 2 the follower turret.
/// Movement and the camera cut live here; health and aiming, the water skills and the upgrade reactions in the
/// other parts of this class.
/// </summary>
public sealed partial class PlayerMove : Singleton<PlayerMove>
{
    /// <summary>Body turn rate: the interpolation factor per second toward the walking direction.</summary>
    const float TurnRate = 10f;
    const float CameraWait = 0.5f;
    const float CameraFlight = 1f;
    const float TargetPop = 0.5f;
    const float TargetShow = 1f;
    const float CameraReturn = 1f;
    /// <summary>Where the camera hangs over a cut's target, from the target's ground position.</summary>
    static readonly Vector3 CameraCutOffset = new(-2.9f, 0f, -26.87f);
    const float CameraCutHeight = 32.44f;

    public AnimationController? anm;
    public List<SceneObject> cTarTrans = new();
    public bool limitMove;
    public Camera? mainCamera;
    public ParticleEmitter? big;
    public ParticleEmitter? scope;
    public SceneObject? shield;
    public UiImage? hpImg;
    public SceneObject? healEffect;
    public bool move;
    public bool rotateSelf;
    public float damageInterval = 0.5f;
    public float lastDamageTime;
    public TweenHandle punch;
    public bool waitDie;
    public string dieString = "Die";
    public bool hasProtect;
    public float moveSpeed = 0.06f;
    public bool isWaitCamera;
    public int baseHpNum = 100;
    public int hpMax = 100;
    public int hpNum = 100;
    public int autoHealNum;
    public bool bigStop;
    public float bigInterval = 3f;
    public bool scopeStop;
    public float scopeInterval = 3f;
    public bool waitWin;

    /// <summary>The knob's offset × 0.02: x right and y up on the screen, length 1 at the full radius.</summary>
    public Vector3 Dir => UI_Rocker.ui_Control != null ? UI_Rocker.ui_Control.GetDir() : Vector3.Zero;

    public float Speed => UI_Rocker.ui_Control != null ? UI_Rocker.ui_Control.speed : 0f;

    Transform Body => transform.GetChild(0);
    Transform Model => Body.GetChild(0);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (instance != this) return;
        mainCamera = transform.childCount > 1 ? transform.GetChild(1).sceneObject.GetComponent<Camera>() : null;
        AutoHeal();
    }

    protected override void FrameTick()
    {
        var inp = input;
        var stick = UI_Rocker.ui_Control;
        bool keys = stick != null && stick.keysDriving;
        // Down and waiting for the restart screen to close: an enemy standing by must not start a second death
        // behind the paused screen, which would hold the revived player still for its first second.
        if (!PointerOnUi(keys) && !waitDie && !waitWin && hpNum > 0)
        {
            LookEnm();
            if ((inp.pointerHeld && !inp.pointerDown) || keys)
            {
                move = true;
                anm?.SetBool(Motions.Move, true);
            }
        }
        // Outside those guards: a finger lifted during the death second, the win's hold or on a panel still
        // stops the walk, or the next run would start with the player walking on by itself.
        if ((inp.pointerUp && !keys) || (stick != null && stick.keysStopped && !inp.pointerHeld))
        {
            move = false;
            anm?.SetBool(Motions.Move, false);
        }
    }

    protected override void PhysicsTick()
    {
        var stick = UI_Rocker.ui_Control;
        if (!PointerOnUi(stick != null && stick.keysDriving) && move) Move();
    }

    /// <summary>A touch on the interface holds the finger's walk; walking keys are no touch and go on meanwhile.</summary>
    static bool PointerOnUi(bool keysDriving) => UI_Manager.InUI && !keysDriving;

    /// <summary>One walking step: screen right is world +x and screen up world +z, whatever the camera's heading.</summary>
    public void Move()
    {
        var d = Dir;
        var step = new Vector3(d.X, 0f, d.Y);
        if (d.X != 0f || d.Y != 0f)
        {
            var body = Body;
            body.rotation = Quaternion.Lerp(body.rotation, Rotation.LookRotation(step, Vector3.UnitY), Mathf.Clamp01(time.deltaTime * TurnRate));
        }
        transform.position += step * moveSpeed;
    }

    public void WaitWin(bool wait) => waitWin = wait;

    /// <summary>Starts a camera cut to the first target in <see cref="cTarTrans"/>; the flight begins half a second later.</summary>
    public void WaitChangeCamera()
    {
        limitMove = true;
        isWaitCamera = true;
        Invoke(nameof(ChangeCamera), CameraWait);
    }

    public void ChangeCamera()
    {
        isWaitCamera = false;
        // A cut with no target has nowhere to fly; it just ends.
        if (mainCamera == null || cTarTrans.Count == 0 || !cTarTrans[0].IsAlive())
        {
            if (cTarTrans.Count > 0) cTarTrans.RemoveAt(0);
            limitMove = false;
            return;
        }
        var cam = mainCamera.transform;
        cam.SetParent(null, true);
        var target = cTarTrans[0];
        var t = target.transform;
        var p = t.position;
        var goal = new Vector3(p.X + CameraCutOffset.X, CameraCutHeight, p.Z + CameraCutOffset.Z);
        var scale = t.localScale;
        bool pops = PopsOnCut(target);
        if (pops)
        {
            target.SetActive(true);
            t.localScale = Vector3.Zero;
        }
        cam.TweenMove(goal, CameraFlight).OnComplete(() =>
        {
            if (pops && target.IsAlive()) t.TweenScale(scale, TargetPop);
            world.tweens.Timer(TargetShow).OnComplete(() =>
            {
                CameraBack.BackTrans(CameraReturn);
                world.tweens.Timer(CameraReturn).OnComplete(this, static self =>
                {
                    self.limitMove = false;
                    if (self.cTarTrans.Count > 0) self.cTarTrans.RemoveAt(0);
                });
            });
        });
    }

    /// <summary>Thieves and workers are already walking about; anything else pops in from nothing.</summary>
    static bool PopsOnCut(SceneObject target) => !target.CompareTag("Thief") && !target.CompareTag("Worker");
}
