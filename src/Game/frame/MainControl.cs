using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Start-up and frame dispatch. Its creation hook runs the whole start-up; its ticks raise the
/// static callback lists other components hang their handlers on. Also throttles haptic pulses.
/// </summary>
[ExecutionOrder(-100)]
public sealed class MainControl : Component
{
    public delegate void ApplicationVoidCallback();

    /// <summary>Physics ticks a haptic pulse holds the throttle for.</summary>
    const int ShakeTicks = 3;
    const int TweenCapacity = 3000;
    const int SequenceCapacity = 200;

    public UI_Manager ui = null!;
    public LevelManager level = null!;
    public PrefebNeed prefeb = null!;
    public int shakeInterval;

    public static MainControl main = null!;
    public static float runTime;
    public static ApplicationVoidCallback? s_OnInitAllFinish;
    public static ApplicationVoidCallback? s_OnApplicationUpdate;
    public static ApplicationVoidCallback? s_OnApplicationLateUpdate;
    public static ApplicationVoidCallback? s_OnApplicationFixedUpdate;
    public static ApplicationVoidCallback? s_OnApplicationOnGUI;
    public static ApplicationVoidCallback? s_OnApplicationOnDrawGizmos;
    public static bool shakeing;

    static void ResetStatics()
    {
        main = null!;
        runTime = 0f;
        s_OnInitAllFinish = s_OnApplicationUpdate = s_OnApplicationLateUpdate = null;
        s_OnApplicationFixedUpdate = s_OnApplicationOnGUI = s_OnApplicationOnDrawGizmos = null;
        shakeing = false;
    }

    protected override void OnCreate() => Init();

    public void Init()
    {
        main = this;
        level.Init();
        ui.Init();
        prefeb.Init();
        world.tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        sceneObject.keepAcrossLoads = true;
        s_OnInitAllFinish += InitDelegate;
        s_OnInitAllFinish?.Invoke();
    }

    public void InitDelegate() => DebugInput.Attach();

    protected override void FrameTick()
    {
        s_OnApplicationUpdate?.Invoke();
        runTime += time.deltaTime;
    }

    protected override void LateTick() => s_OnApplicationLateUpdate?.Invoke();
    protected override void GuiPass() => s_OnApplicationOnGUI?.Invoke();
    protected override void GizmoPass() => s_OnApplicationOnDrawGizmos?.Invoke();

    protected override void PhysicsTick()
    {
        s_OnApplicationFixedUpdate?.Invoke();
        if (!shakeing) return;
        shakeInterval++;
        if (shakeInterval >= ShakeTicks)
        {
            shakeing = false;
            shakeInterval = 0;
        }
    }

    /// <summary>Asks for one haptic pulse; requests while one is held are dropped, not queued.</summary>
    public static void Shake()
    {
        if (shakeing) return;
        shakeing = true;
        VibratorManager.Trigger(HapticTypes.Selection);
    }
}
