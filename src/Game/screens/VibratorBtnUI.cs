using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The haptics toggle: shows the switch with one of two sprites and flips it when pressed.</summary>
public sealed class VibratorBtnUI : Component
{
    public UiButton btn = null!;
    public UiImage btnImg = null!;
    public UiSprite vibratorOnSprite = UiSprite.VibrationOn;
    public UiSprite vibratorOffSprite = UiSprite.VibrationOff;
    bool _isFirstLoad;
    bool _bound;

    protected override void OnCreate()
    {
        btn = GetComponent<UiButton>()!;
        btnImg = GetComponent<UiImage>()!;
        if (VibratorManager.IsiPadOriPod())
        {
            sceneObject.SetActive(false);
            return;
        }
        btn.onClick.AddListener(OnClick);
        _isFirstLoad = true;
    }

    protected override void OnStart()
    {
        if (!_isFirstLoad) return;
        _isFirstLoad = false;
        _bound = true;
        VibratorManager.BindEvent(UpdateInfo);
    }

    protected override void OnDestroyed()
    {
        if (_bound) VibratorManager.UnbindEvent(UpdateInfo);
    }

    void OnClick()
    {
        VibratorManager.Switch();
        // turning haptics on is confirmed by a tick; turning them off plays nothing
        VibratorManager.Trigger(HapticTypes.Selection);
    }

    void UpdateInfo(bool isVibratorEnable) => btnImg.sprite = isVibratorEnable ? vibratorOnSprite : vibratorOffSprite;
}
