using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>One row of the peril choice: its button, the line of modifiers, and its looks when open, chosen or locked.</summary>
public sealed class PerilRow : Component
{
    public Button Button = null!;
    public Image Face = null!;
    public Text DetailText = null!;
    public GameObject? Lock;
    public GameObject? ChosenMark;
    public Color OpenColor;
    public Color ChosenColor;
    public Color LockedColor;

    public void Show(bool open, bool chosen, string detail)
    {
        DetailText.Content = detail;
        Button.Interactable = open;
        Face.Color = chosen ? ChosenColor : open ? OpenColor : LockedColor;
        Lock?.SetActive(!open);
        ChosenMark?.SetActive(chosen);
    }
}
