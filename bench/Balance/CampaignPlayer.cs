using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// The newcomer on a long sitting: plays as <see cref="CirclingNewcomer"/> does, and on the start screen between runs
/// first waits for a won coin to land, then buys the cheapest permanent upgrade the wallet covers (the leftmost of
/// equal prices), one a break, and taps to start. Every press goes through the pointer, as a player's would.
/// </summary>
public sealed class CampaignPlayer : IPointerDriver
{
    /// <summary>Real seconds on the start screen before shopping: the win's coin flies for one.</summary>
    const float SettleSeconds = 1.5f;
    /// <summary>Real seconds between the purchase and the start tap, so the shop has refreshed.</summary>
    const float TapSpacing = 0.4f;

    readonly CirclingNewcomer _player = new();
    readonly Vector3[] _corners = new Vector3[4];
    TapToStart? _start;
    LevelUpNormal? _shop;
    bool _onStartScreen, _shopped, _released = true;
    float _nextStep;
    Vector2 _at;

    public void Drive(World world, out Vector2 position, out bool held)
    {
        if (!_released)
        {
            // the second half of a tap: let go where it went down
            _released = true;
            position = _at;
            held = false;
            return;
        }
        if (world.time.timeScale != 0f || !StartScreenUp(world))
        {
            _onStartScreen = false;
            _player.Drive(world, out position, out held);
            return;
        }

        float now = world.time.unscaledTime;
        if (!_onStartScreen)
        {
            _onStartScreen = true;
            _shopped = false;
            _nextStep = now + SettleSeconds;
        }
        position = _at;
        held = false;
        if (now < _nextStep) return;
        _nextStep = now + TapSpacing;

        UiButton? target = null;
        if (!_shopped)
        {
            _shopped = true;
            target = CheapestAffordable();
        }
        target ??= _start!.transform.childCount > 0 ? _start.transform.GetChild(0).sceneObject.GetComponent<UiButton>() : null;
        UiRoot.PrepareAll(world);
        if (target == null || !AutoPlayer.Reaches(world, target, _corners, out _at))
        {
            // a start screen laid out some other way: tap through it as every policy does
            _player.Drive(world, out position, out held);
            return;
        }
        position = _at;
        held = true;
        _released = false;
    }

    bool StartScreenUp(World world)
    {
        _start ??= world.FindAll<TapToStart>(includeInactive: true).FirstOrDefault();
        return _start != null && _start.sceneObject.activeInHierarchy && !WinPanel.isShown && !ReStartPanel.isShown;
    }

    UiButton? CheapestAffordable()
    {
        _shop ??= _start!.sceneObject.GetComponentInChildren<LevelUpNormal>(includeInactive: true);
        if (_shop == null) return null;
        UiButton? best = null;
        int bestPrice = int.MaxValue;
        for (int i = 0; i < _shop.btns.Count && i < LevelUpNormal.normalLevel.Length; i++)
        {
            var b = _shop.btns[i];
            int price = LevelUpNormal.Price(LevelUpNormal.normalLevel[i]);
            if (b.isActiveAndEnabled && b.interactable && price < bestPrice) (best, bestPrice) = (b, price);
        }
        return best;
    }
}
