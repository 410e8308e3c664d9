using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The settings screen's page of saved replays: where they are kept, the newest few as buttons that open one in
/// the replay viewer, and a line saying what happened. The rows never come or go (a run played back must build the
/// same scene as the run recorded); a row with no replay to show is blank and does nothing.
/// </summary>
public sealed class SavedReplayList : Component
{
    public UiText folder = null!;
    public UiText message = null!;
    public readonly List<UiButton> rows = new();
    public readonly List<UiText> names = new();
    public readonly List<UiImage> backs = new();
    public readonly List<UiImage> icons = new();
    public Color rowColor = Palette.Idle, iconColor = Palette.Grape;

    readonly List<string> _shown = new();

    /// <summary>Files the rows stand for, newest first.</summary>
    public IReadOnlyList<string> shown => _shown;

    protected override void OnCreate()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            int row = i;
            rows[i].onClick.AddListener(() => OpenRow(row));
        }
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var desk = world.platform.replays;
        var saved = desk?.Saved() ?? [];
        _shown.Clear();
        for (int i = 0; i < saved.Count && i < rows.Count; i++) _shown.Add(saved[i]);
        string place = desk?.savedFolder ?? "";
        folder.text = place.Length > 0 ? "Saved replays are kept in\n" + place : "Replays are kept only while the game records its runs";
        for (int i = 0; i < rows.Count; i++)
        {
            bool used = i < _shown.Count;
            names[i].text = used ? NameOf(_shown[i]) : "";
            backs[i].color = used ? rowColor : Color.clear;
            if (i < icons.Count) icons[i].color = used ? iconColor : Color.clear;
            rows[i].interactable = used;
        }
        message.text = _shown.Count == 0 ? "None yet: SAVE REPLAY on the pause screen keeps one"
            : saved.Count > rows.Count ? $"The newest {rows.Count} of {saved.Count}; click one to watch it"
            : "Click one to watch it in its own window";
    }

    void OpenRow(int row)
    {
        var desk = world.platform.replays;
        if (desk == null || row >= _shown.Count) return;
        message.text = desk.Open(_shown[row]) ? "The replay opens in its own window" : "That replay could not be opened";
    }

    /// <summary>The file's name without its folder and extension.</summary>
    static string NameOf(string path)
    {
        int slash = Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\'));
        var name = path[(slash + 1)..];
        int dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }
}
