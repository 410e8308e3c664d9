namespace SplashArena.Game;

/// <summary>The restart screen after a defeat: it pauses play; closing it replays the level with the player back on its feet.</summary>
public sealed class ReStartPanel : ResultPanel<ReStartPanel>
{
    /// <summary>Opens the screen and pauses play; the player calls it a second after dying.</summary>
    public void Show() => Open(won: false);

    /// <summary>Bound to the screen's button: resets the run, replays the level and revives the player.</summary>
    public override void Close()
    {
        CloseInto(LevelManager.ReStartLevel);
        PlayerMove.instance.Recover();
        tap?.SetActive(true);
    }
}
