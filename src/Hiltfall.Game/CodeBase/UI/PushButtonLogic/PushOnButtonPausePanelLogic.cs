using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.PushButtonLogic;

/// <summary>
/// Gives a button two looks: each <see cref="ChangeImage"/> swaps its background and symbol
/// between their own pictures and the "on" pictures.
/// </summary>
public sealed class PushOnButtonPausePanelLogic : Component
{
    public Image? PushOffFonImage;
    public Image? PushOffImage;
    public Sprite? PushOnFonSprite;
    public Sprite? PushOnSprite;

    private bool _isActive = true;
    private Sprite? _pushOffFonSprite;
    private Sprite? _pushOffSprite;

    protected override void Start()
    {
        _pushOffFonSprite = PushOffFonImage?.Sprite;
        _pushOffSprite = PushOffImage?.Sprite;
    }

    public void ChangeImage()
    {
        var wasActive = _isActive;
        _isActive = !_isActive;
        SetSprite(PushOffFonImage, wasActive ? PushOnFonSprite : _pushOffFonSprite);
        SetSprite(PushOffImage, wasActive ? PushOnSprite : _pushOffSprite);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null) image.Sprite = sprite;
    }
}
