/*
 * Brings the level, UI and templates up in order, then passes each engine tick on to the matching
 * callback list. The static members forward to GameContext.Current, so handlers and the haptic
 * throttle belong to whichever context is current. GameBoot assigns level, ui and prefeb inside
 * its batch; they must be set before the creation hook runs, because Init uses all three.
 */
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

    public static MainControl main { get => GameContext.Current.main; set => GameContext.Current.main = value; }
    public static float runTime { get => GameContext.Current.runTime; set => GameContext.Current.runTime = value; }
    public static ApplicationVoidCallback? s_OnInitAllFinish { get => GameContext.Current.onInitAllFinish; set => GameContext.Current.onInitAllFinish = value; }
    public static ApplicationVoidCallback? s_OnApplicationUpdate { get => GameContext.Current.onApplicationUpdate; set => GameContext.Current.onApplicationUpdate = value; }
    public static ApplicationVoidCallback? s_OnApplicationLateUpdate { get => GameContext.Current.onApplicationLateUpdate; set => GameContext.Current.onApplicationLateUpdate = value; }
    public static ApplicationVoidCallback? s_OnApplicationFixedUpdate { get => GameContext.Current.onApplicationFixedUpdate; set => GameContext.Current.onApplicationFixedUpdate = value; }
    public static ApplicationVoidCallback? s_OnApplicationOnGUI { get => GameContext.Current.onApplicationOnGUI; set => GameContext.Current.onApplicationOnGUI = value; }
    public static ApplicationVoidCallback? s_OnApplicationOnDrawGizmos { get => GameContext.Current.onApplicationOnDrawGizmos; set => GameContext.Current.onApplicationOnDrawGizmos = value; }
    public static bool shakeing { get => GameContext.Current.shakeing; set => GameContext.Current.shakeing = value; }

    protected override void OnCreate() => Init();

    public void Init()
    {
        // Must come first: level.Init writes the level label through LevelManager.LevelText, which
        // reaches the UI through main.
        main = this;
        level.Init();
        ui.Init();
        prefeb.Init();
        world.tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        sceneObject.keepAcrossLoads = true;
        // Added before the invoke below, so this same call attaches the debug key reader to the
        // frame list. Running Init again would add the handler again and attach further readers.
        s_OnInitAllFinish += InitDelegate;
        s_OnInitAllFinish?.Invoke();
    }

    public void InitDelegate() => DebugInput.Attach();

    protected override void FrameTick()
    {
        s_OnApplicationUpdate?.Invoke();
        // Advanced after the handlers, so during a frame they read the total up to the previous
        // one.
        runTime += time.deltaTime;
    }

    protected override void LateTick() => s_OnApplicationLateUpdate?.Invoke();
    protected override void GuiPass() => s_OnApplicationOnGUI?.Invoke();
    protected override void GizmoPass() => s_OnApplicationOnDrawGizmos?.Invoke();

    protected override void PhysicsTick()
    {
        s_OnApplicationFixedUpdate?.Invoke();
        if (!shakeing) return;
        // Counts only while a pulse is held: 1, 2, then 3 reopens the throttle and resets the
        // count. A pulse requested by a handler invoked above has this same tick counted as its
        // first.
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
