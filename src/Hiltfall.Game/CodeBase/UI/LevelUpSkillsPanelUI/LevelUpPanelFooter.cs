using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

/// <summary>
/// The level-up panel's bottom row: the refresh buttons, the refuse button of a two-pick panel,
/// and whatever other buttons are put into <see cref="Footer"/>. The row takes room only while one
/// of its children shows: once the refresh is used up and nothing else stands there, the panel
/// closes up under its cards instead of keeping an empty block.
/// </summary>
public sealed class LevelUpPanelFooter : Component
{
    /// <summary>The panel's card, whose height gives up the row's room.</summary>
    public RectTransform? Body;
    /// <summary>The row's container, at the card's foot; its active children are its buttons.</summary>
    public RectTransform? Footer;
    /// <summary>The offer cards' area, which keeps its size as the card closes up under it.</summary>
    public RectTransform? Cards;
    /// <summary>Rows between the cards and the footer, placed from the card's foot: they move down into the room given up.</summary>
    public RectTransform[] Lifted = Array.Empty<RectTransform>();
    /// <summary>How much height the card gives up while the footer is empty.</summary>
    public float Room = 200f;

    private bool? _shown;
    private float _bodyHeight;
    private Vector2 _cardsSize;
    private Vector2 _cardsPlace;
    private Vector2[] _liftedPlaces = Array.Empty<Vector2>();

    /// <summary>Whether the bottom row takes room now.</summary>
    public bool IsFooterShown => _shown ?? true;

    protected override void Start()
    {
        if (Body is null || Cards is null) return;
        _bodyHeight = Body.SizeDelta.Y;
        _cardsSize = Cards.SizeDelta;
        _cardsPlace = Cards.AnchoredPosition;
        _liftedPlaces = Lifted.Select(r => r.AnchoredPosition).ToArray();
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Body is null || Footer is null || Cards is null) return;
        var shown = AnyChildShown(Footer);
        if (shown == _shown) return;
        _shown = shown;
        // The card stays centred and gives up the row's height; the cards' area, stretched over the
        // card, takes back as much at its foot so the cards keep their size.
        var room = shown ? 0f : Room;
        Body.SizeDelta = new Vector2(Body.SizeDelta.X, _bodyHeight - room);
        Cards.SizeDelta = _cardsSize + new Vector2(0f, room);
        Cards.AnchoredPosition = _cardsPlace + new Vector2(0f, room * 0.5f);
        for (var i = 0; i < Lifted.Length && i < _liftedPlaces.Length; i++)
            Lifted[i].AnchoredPosition = _liftedPlaces[i] + new Vector2(0f, room);
    }

    private static bool AnyChildShown(Transform row)
    {
        for (var i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }
}
