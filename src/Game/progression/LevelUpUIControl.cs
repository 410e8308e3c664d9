using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The upgrade cards, on the card holder under the level-up panel. Each opening shows three distinct cards drawn
/// at random, spins the holder in and then pauses play; a tap on a card resumes play, applies that upgrade and
/// shrinks the panel away. A card's place in <see cref="tags"/> is its upgrade type.
/// </summary>
public sealed class LevelUpUIControl : Component
{
    const int Shown = 3;
    const float CardSpacing = 200f;
    const float OpenTime = 0.25f;
    const float CloseTime = 0.25f;

    public List<UiButton> tags = new();

    TweenHandle _spin, _grow, _shrink;
    /// <summary>Set by the first pick of an opening; later taps before the panel is gone are ignored.</summary>
    bool _picked;

    protected override void OnCreate()
    {
        for (int i = 0; i < tags.Count; i++)
        {
            int type = i;
            tags[i].onClick.AddListener(() => Pick(type));
            tags[i].clickSound = null; // the pick has its own sound
        }
    }

    protected override void OnEnable()
    {
        _picked = false;
        _shrink.Kill();
        foreach (var card in tags) card.sceneObject.SetActive(false);
        var rnd = world.random;
        bool turretTaken = LevelUpManager.instance.level[LevelUpManager.Follower] != 0;
        // a holder with too few cards shows what it has rather than drawing for ever
        int eligible = tags.Count - (turretTaken && tags.Count > LevelUpManager.Follower ? 1 : 0);
        int shown = Math.Min(Shown, eligible);
        for (int k = 0; k < shown; k++)
        {
            int a;
            do a = rnd.Range(0, tags.Count);
            while (tags[a].sceneObject.activeSelf || (a == LevelUpManager.Follower && turretTaken));
            var card = tags[a].sceneObject;
            card.SetActive(true);
            card.transform.localPosition = new Vector3(CardSpacing * k - CardSpacing, 0f, 0f);
        }

        GameEvents.Raise.CardsOffered();
        var holder = transform;
        holder.localScale = Vector3.Zero;
        holder.localEulerAngles = Vector3.Zero;
        _spin.Kill();
        _spin = world.tweens.Float(holder, 0f, 360f, OpenTime, static (t, x) => t.localEulerAngles = new Vector3(0f, x, 0f))
            .SetEase(Ease.Linear)
            .OnComplete(this, static c => c.time.timeScale = 0f);
        _grow.Kill();
        _grow = holder.TweenScale(Vector3.One, OpenTime);
    }

    void Pick(int type)
    {
        if (_picked) return;
        _picked = true;
        GameEvents.Raise.CardPicked(type);
        // A tap during the spin-in must not leave the spin's pause behind once the panel is gone.
        _spin.Kill();
        _grow.Kill();
        time.timeScale = 1f;
        _shrink = transform.TweenScale(Vector3.Zero, CloseTime).OnComplete(this, static c => c.transform.parent?.sceneObject.SetActive(false));
        LevelUpManager.instance.OnBtnClick(type);
    }
}
