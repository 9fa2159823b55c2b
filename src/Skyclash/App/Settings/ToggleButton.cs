using Skyclash.App.Audio;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Settings;

/// <summary>An on/off switch on a button: a click flips it and reports the new state; the off mark shows while off.</summary>
public sealed class ToggleButton : Component
{
    /// <summary>The switch's look; its off mark doubles as the button's off image.</summary>
    public UiToggle Toggle = null!;
    public bool mIsOn;
    public Action<bool>? mOnClickCallBack;
    private bool bound;

    public UiRect? OffImage => Toggle.OffMark;

    public static ToggleButton On(UiToggle toggle)
    {
        var button = toggle.GetComponent<ToggleButton>() ?? toggle.SceneObject.AddComponent<ToggleButton>();
        button.Toggle = toggle;
        return button;
    }

    public void Init(bool isOn, Action<bool> callback)
    {
        mIsOn = isOn;
        mOnClickCallBack = callback;
        if (!bound)
        {
            bound = true;
            // The switch flips itself on a click; this button owns the state, so it only listens.
            Toggle.Changed += _ => OnClick();
        }
        UpdateUI();
    }

    public void UpdateToggle(bool isOn)
    {
        mIsOn = isOn;
        UpdateUI();
    }

    public void UpdateUI() => Toggle.SetIsOnWithoutNotify(mIsOn);

    private void OnClick()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        mIsOn = !mIsOn;
        mOnClickCallBack?.Invoke(mIsOn);
        UpdateUI();
    }
}
