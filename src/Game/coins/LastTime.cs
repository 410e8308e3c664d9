namespace SplashArena.Game;

/// <summary>When the game was last launched; saved in slot <see cref="JsonName.time"/>, index 0.</summary>
public sealed record LastTime
{
    /// <summary>Local date and time of the last launch, as text.</summary>
    public string lastTime = "";
    /// <summary>Always written as 0; nothing reads it.</summary>
    public int forTest;
}
