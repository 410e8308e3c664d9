using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

public static partial class Extend
{
    /// <summary>
    /// The button on the object named <paramref name="name"/> at or below <paramref name="tr"/> (active objects only).
    /// With <paramref name="call"/>, the button's listeners are replaced by it.
    /// </summary>
    public static UiButton? FindButton(this Transform tr, string name, Action? call = null)
    {
        var btn = tr.FindComponent<UiButton>(name);
        if (btn != null && call != null)
        {
            btn.onClick.RemoveAllListeners();
            btn.onClick.AddListener(call);
        }
        return btn;
    }

    /// <summary>Sets the button's object's own active flag, only when it differs.</summary>
    public static void SetActive(this UiButton btn, bool active) => btn.transform.SetActive(active);

    /// <summary>
    /// Lays out a button of an icon on the left and a text on the right: the icon moves left by half the text's
    /// width, the text right by half the icon's, and the button becomes as wide as both plus <paramref name="extraWidth"/>.
    /// </summary>
    public static void SetButtonSize(this UiButton btn, UiImage leftImg, UiText rightText, float extraWidth)
    {
        float w = rightText.preferredWidth;
        var iconRect = leftImg.uiRect;
        float a = iconRect.width;
        iconRect.anchoredPosition = new Vector2(-w * 0.5f, 0f);
        rightText.uiRect.anchoredPosition = new Vector2(a * 0.5f, 0f);
        btn.sceneObject.GetComponent<UiRect>()!.SetWidth(w + extraWidth + a);
    }
}
