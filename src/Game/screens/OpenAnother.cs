using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Keeps the start screen's upgrade panel and start button out of the way while the offline earnings panel is up.</summary>
public sealed class OpenAnother : Component
{
    public SceneObject? offline;
    public SceneObject? levelNormal;
    public UiButton? topstart;
    public SceneObject? topstartImg;

    /// <summary>
    /// Puts the offline earnings panel into the start screen's slot for it, so the start screen steps aside while
    /// the panel is up; the panel keeps its own layout. Without a start screen the panel stays where it is.
    /// </summary>
    public static void Hold(World world, SceneObject offlinePanel)
    {
        var screen = world.FindAll<OpenAnother>(includeInactive: true).FirstOrDefault();
        if (screen == null) return;
        offlinePanel.transform.SetParent(screen.transform.Find(ProgressionContent.OfflineSlotName)!, false);
        screen.offline = offlinePanel;
    }

    protected override void FrameTick()
    {
        // the panel's own switch, whatever its parents show; no panel counts as not shown
        bool shown = offline.IsAlive() && offline!.activeSelf;
        levelNormal?.SetActive(!shown);
        topstartImg?.SetActive(!shown);
        if (topstart != null) topstart.interactable = !shown;
    }
}
