using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The sound rows of the gear's small panel: sound on or off and the volumes, at hand without leaving play. They
/// show the settings again each time the panel opens (the settings screen may have changed them) and after each change.
/// </summary>
public sealed class QuickSettings : Component, ISettingRowsHost
{
    readonly List<Action> _refreshers = new();

    void ISettingRowsHost.AddRefresher(Action refresh) => _refreshers.Add(refresh);

    void ISettingRowsHost.Change(Action change)
    {
        change();
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        for (int i = 0; i < _refreshers.Count; i++) _refreshers[i]();
    }
}
