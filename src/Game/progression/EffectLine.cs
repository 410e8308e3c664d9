using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The effect line under an upgrade's name: rewritten whenever its card or shop item is shown and, for the
/// shop, whenever a purchase changes its level. The text shrinks to fit its box rather than spill out, but never
/// below the size that stays readable at the smallest window.
/// </summary>
public sealed class EffectLine : Component
{
    public UiText? label;
    /// <summary>The upgrade: a card type (0 to 11) or a shop index (0 to 2).</summary>
    public int index;
    /// <summary>A permanent upgrade in the shop rather than a card of the run.</summary>
    public bool shop;
    public float fontSize = 24f;
    /// <summary>The text shrinks no further than this.</summary>
    public float smallestSize;

    int _shownLevel = -1;

    /// <summary>Writes upgrade <paramref name="upgrade"/>'s effect into <paramref name="text"/>, at most at the text's own size.</summary>
    public void Show(UiText text, int upgrade, bool inShop = false, float smallest = 0f)
    {
        label = text;
        index = upgrade;
        shop = inShop;
        fontSize = text.fontSize;
        smallestSize = MathF.Min(smallest, fontSize);
    }

    protected override void OnEnable() => Refresh();

    // The shop stays up while coins are spent; a card changes only between openings.
    protected override void FrameTick()
    {
        if (shop && Level() != _shownLevel) Refresh();
    }

    public void Refresh()
    {
        if (label == null) return;
        _shownLevel = Level();
        label.text = shop ? UpgradeEffects.Shop(index) : UpgradeEffects.Card(index);
        UiParts.FitWidth(label, fontSize, smallestSize);
    }

    int Level()
    {
        if (shop) return index < LevelUpNormal.normalLevel.Length ? LevelUpNormal.normalLevel[index] : 0;
        var up = LevelUpManager.isInstanceAlive ? LevelUpManager.instance : null;
        return up != null && index < up.level.Length ? up.level[index] : 0;
    }
}
