using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>The view of one offer card: the level stars, name, description and icon, the wash and mark of an ad offer.</summary>
public sealed class SpellPanelFilling : Component
{
    /// <summary>One star per level; the first stars shown are the levels the spell already has.</summary>
    public List<GameObject> SpellLevelStars = new();
    /// <summary>The empty places of the stars; an evolution card, which has no levels, hides them.</summary>
    public List<GameObject> StarSlots = new();
    public Text DescriptionText = null!;
    public Text SpellName = null!;
    public Image SpellIcon = null!;
    /// <summary>The advertisement mark of an ad offer; hidden on an ordinary card.</summary>
    public Image IconTV = null!;
    /// <summary>The card's wash, tinted when the card turns into an ad offer.</summary>
    public Image FonImage = null!;
    /// <summary>The ribbon that marks an evolution card; hidden on a spell's card.</summary>
    public GameObject? EvolutionMark;
    /// <summary>The padlock of the card kept for the next offer.</summary>
    public GameObject? LockMark;
    /// <summary>What the spell evolves with, or what an evolution card is made of; empty when there is nothing to say.</summary>
    public Text? EvolutionHint;

    /// <summary>How much the description gives up at its bottom while the hint shows, and the smaller size its text takes then.</summary>
    public float HintRoom = 26f;
    public float DescriptionSizeWithHint = 29f;

    private Vector2? _descriptionSize;
    private Vector2? _descriptionAt;
    private float? _descriptionFontSize;

    /// <summary>Shows the evolution line (none hides it), the description making room for it.</summary>
    public void ShowHint(string? hint)
    {
        if (EvolutionHint is null) return;
        EvolutionHint.Content = hint ?? string.Empty;
        EvolutionHint.GameObject.SetActive(hint is not null);
        var rect = DescriptionText.RectTransform;
        _descriptionSize ??= rect.SizeDelta;
        _descriptionAt ??= rect.AnchoredPosition;
        _descriptionFontSize ??= DescriptionText.FontSize;
        DescriptionText.FontSize = hint is null ? _descriptionFontSize.Value : DescriptionSizeWithHint;
        var room = hint is null ? 0f : HintRoom;
        rect.SizeDelta = _descriptionSize.Value - new Vector2(0f, room);
        rect.AnchoredPosition = _descriptionAt.Value - new Vector2(0f, room / 2f);
    }

    public void ShowStars(int level)
    {
        for (var i = 0; i < SpellLevelStars.Count; i++) SpellLevelStars[i].SetActive(i < level);
    }
}
