using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// One instance per type, found in the scene or made on demand. Each world keeps its own, so a fresh
/// world starts with none.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    public static bool keepAlive { get => Slot.keepAlive; set => Slot.keepAlive = value; }

    static SingletonSlot<T> Slot => World.Current.services.Get<SingletonSlot<T>>();

    static T? _instance
    {
        get => World.HasCurrent ? Slot.instance : null;
        set => Slot.instance = value;
    }

    static bool Live(T? c) => c != null && c.isAlive && World.HasCurrent && c.world == World.Current;

    public static bool isInstanceAlive => Live(_instance);

    public static T instance
    {
        get
        {
            if (Live(_instance)) return _instance!;
            _instance = World.Current.FindFirst<T>();
            if (_instance == null)
            {
                var holder = new SceneObject(typeof(T).Name);
                _instance = holder.AddComponent<T>();
            }
            return _instance;
        }
    }

    /// <summary>The base creation step: a second instance destroys its object; the first becomes the instance.</summary>
    protected override void OnCreate()
    {
        if (Live(_instance) && _instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance = (T)this;
        if (keepAlive) sceneObject.keepAcrossLoads = true;
    }
}
