using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Keeps the start screen's upgrade panel and start button out of the way while the offline earnings panel is up.</summary>
public sealed class OpenAnother : Component
{
    public SceneObject? offline;
    public SceneObject? levelNormal;
    public UiButton? topstart;
    public SceneObject? topstartImg;

    protected override void FrameTick()
    {
        // the panel's own switch, whatever its parents show; no panel counts as not shown
        bool shown = offline.IsAlive() && offline!.activeSelf;
        levelNormal?.SetActive(!shown);
        topstartImg?.SetActive(!shown);
        if (topstart != null) topstart.interactable = !shown;
    }
}
