using System.Text;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The advice line on the restart screen. A defeat pays nothing, so it only sends the player to the shop when the
/// wallet really covers an upgrade; otherwise it tells what earns coins.
/// </summary>
public sealed class DefeatHint : Component
{
    public const string ShopText = "Spend your coins on upgrades,\nthen try again";
    public const string EarnText = "Keep moving and try again!\nA win pays {0} coins for upgrades";
    static readonly CompositeFormat EarnFormat = CompositeFormat.Parse(EarnText);

    public UiText? label;

    protected override void OnEnable()
    {
        if (label != null) label.text = CanBuy() ? ShopText : string.Format(null, EarnFormat, WinPanel.Reward);
    }

    static bool CanBuy()
    {
        var levels = LevelUpNormal.normalLevel;
        for (int i = 0; i < levels.Length; i++)
            if (!LevelUpNormal.IsMaxed(i, levels[i]) && MCoin.Coin >= LevelUpNormal.Price(levels[i])) return true;
        return false;
    }
}
