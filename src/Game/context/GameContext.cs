using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The game's shared state, one per world. The statics the game's types offer (<c>MainControl.main</c>,
/// <c>LevelManager.Level</c>, <c>UI_Manager.InUI</c>, …) read and write the current world's context, so two
/// worlds never see each other's state, and a new game starts from these defaults.
/// </summary>
public sealed class GameContext
{
    /// <summary>The context of the world running on this thread.</summary>
    public static GameContext Current => World.Current.services.Get<GameContext>();

    /// <summary>The current context, or null when no world runs on this thread (for facades read outside play).</summary>
    internal static GameContext? OrNull => World.HasCurrent ? Current : null;

    public GameContext() => GameListeners.Attach(events);

    /// <summary>What the game's operations do, for the additions that react to it.</summary>
    public readonly GameEvents events = new();

    /// <summary>Starts <paramref name="world"/>'s shared state over, as a fresh game needs it.</summary>
    public static void StartOver(World world) => world.services.Set(new GameContext());

    // start-up and frame dispatch
    public MainControl main = null!;
    public float runTime;
    public MainControl.ApplicationVoidCallback? onInitAllFinish;
    public MainControl.ApplicationVoidCallback? onApplicationUpdate;
    public MainControl.ApplicationVoidCallback? onApplicationLateUpdate;
    public MainControl.ApplicationVoidCallback? onApplicationFixedUpdate;
    public MainControl.ApplicationVoidCallback? onApplicationOnGUI;
    public MainControl.ApplicationVoidCallback? onApplicationOnDrawGizmos;
    public bool shakeing;

    // screens and captures
    public bool inUI;
    public UiText coinText = null!;
    public UiRect coinBGImg = null!;
    public readonly List<string> captures = new();
    public PauseMenu? pauseMenu;
    public Action<bool>? onVibratorSwitch;
    public bool vibratorEnable;
    public bool isGotVibratorState;
    public float lastVibratorTriggerTime;

    // level
    public int level = -1;
    public int loopCount;
    public int teachCount;

    // progression and coins
    public int[] normalLevel = new int[3];
    public float baseRate = LevelUpManager.BaseRate;
    public TweenHandle coinScale;
    public int offLineSecond;
    public float oneInterval = 100f;
    public int maxNum = 1000;

    // town
    public NewTrigger.Checked? zoneCheck;
    public int workerVest;

    // combat
    public FloorControl? floor;
    public readonly List<DamageNumber> damageNumbers = new();
    public int puddleCount;
    public int kills;
    public int strays;
    public int damageNum = 5;
    public int baseDamageNum = 5;
    public float aliveTime = ParticleCollision.DefaultAliveTime;

    // player
    public UI_Rocker ui_Control = null!;
    public bool cameraBacking = true;
    public float cameraStartTime;
    public float cameraBackNeedTime;
    public float cameraAreadyTime;
}
