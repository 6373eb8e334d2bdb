using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Desktop;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// Every sheet of pictures and animations the game paints ahead, the ones the first screens show
/// first. The warm-up walks this list; a class that declares pieces painted ahead
/// (<see cref="PaintedAhead{T}"/>, on its <c>Sheet</c>) is added here, and the art's tests fail
/// until it is.
/// </summary>
public static class ArtCatalog
{
    /// <summary>The pictures of the curtains, the menu and its panels and the side panels, in the order they are wanted.</summary>
    public static IReadOnlyList<ArtSheet> FirstScreen { get; } = new[]
    {
        UiArt.Sheet, MenuArt.Sheet, PanelArt.Sheet, SidePanelArt.Sheet, ChapterArt.Sheet,
    };

    /// <summary>Every sheet, those of <see cref="FirstScreen"/> first.</summary>
    public static IReadOnlyList<ArtSheet> Sheets { get; } = FirstScreen.Concat(new[]
    {
        // The battle's own pictures: the arena, the hero, the enemies, the coins.
        ArenaArt.Sheet, HeroArt.Sheet, EnemyArt.Sheet, BossArt.Sheet, CoinArt.Sheet,
        // The spells' icons and what each spell puts in the arena.
        SpellArt.Sheet, BombArt.Sheet, BurningArt.Sheet, DeathOrbsArt.Sheet, EnergyShieldArt.Sheet,
        FireTrailArt.Sheet, IceSpikesArt.Sheet, LightningArt.Sheet, MeteorArt.Sheet, PoisonArt.Sheet,
        // The other screens and helps.
        ReadabilityArt.Sheet, TutorialArt.Sheet, WorkshopArt.Sheet, PanelFocus.Sheet,
        // The animations the templates build once and share.
        HeroTemplateSet.Sheet, PanelTemplates.Sheet, UiKit.Sheet,
    }).ToArray();
}
