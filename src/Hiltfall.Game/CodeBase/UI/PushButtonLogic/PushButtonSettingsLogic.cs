using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.PushButtonLogic;

/// <summary>A settings switch with two looks: the "on" picture and slider, or the "off" ones, one pair at a time.</summary>
public sealed class PushButtonSettingsLogic : Component
{
    public Image? PushOnSprite;
    public Image? PushOffImage;
    public GameObject? SliderOnObkect;
    public GameObject? SliderOffObkect;

    private bool _isActive = true;

    public bool IsActive => _isActive;

    public void ChangeImage()
    {
        _isActive = !_isActive;
        SetActiveGameObjects(_isActive);
    }

    public void SetActiveGameObjects(bool isActive)
    {
        PushOnSprite?.GameObject.SetActive(isActive);
        SliderOnObkect?.SetActive(isActive);
        PushOffImage?.GameObject.SetActive(!isActive);
        SliderOffObkect?.SetActive(!isActive);
    }
}
