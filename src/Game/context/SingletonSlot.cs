namespace SplashArena.Game;

/// <summary>The world's instance of one singleton type and its keep-across-loads switch.</summary>
public sealed class SingletonSlot<T> where T : class
{
    public T? instance;
    public bool keepAlive;
}
