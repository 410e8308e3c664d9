namespace SplashArena.Game;

/// <summary>Record of the <see cref="JsonName.normal"/> slot; nothing stores it yet.</summary>
public class NormalData
{
}

/// <summary>Record of the <see cref="JsonName.special"/> slot; nothing stores it yet.</summary>
public class SpecialData
{
}
