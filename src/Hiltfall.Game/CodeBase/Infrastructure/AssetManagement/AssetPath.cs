/*
 * Gives the hero, enemies, pickups, panels and spell effects one fixed string key per template, so
 * callers name a constant instead of retyping a path. A caller passes the key to the game factory
 * together with a position and a parent, or to the panel spawner on its own. The table holds no
 * state and loads nothing itself. The constants and the list that closes the class are kept in
 * step by hand, so a new path has to be entered in both, at the same place.
 */
namespace Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

/// <summary>The resource paths of the game's object templates.</summary>
public static class AssetPath
{
    /// <summary>
    /// SwordPullOnLogic creates this without a parent once the intro sword has reached the finger,
    /// and only then hides the intro sword.
    /// </summary>
    public const string HeroPath = "Hero/Sword";
    public const string HeroStartPosition = "Hero/StartPosition";
    public const string HeroSkillUI = "UI/HeroSkillUI/Skills";
    public const string HeroHeartHp = "UI/HeroSkillUI/HeartUI/HeartHP";
    public const string HeroBlackHeartHp = "UI/HeroSkillUI/HeartUI/HeartHPBlack";
    /// <summary>
    /// HeroHeartSpawner creates it at the dead enemy's position, as its own child. With a stage
    /// limit of 2, a third winning roll creates nothing.
    /// </summary>
    public const string HeroSpawnHeart = "HeroHeart/HeroHeart";
    public const string HeroBreakHeart = "HeroHeart/Anim/BreakHeartAnim";
    /// <summary>
    /// The key is the string, not the constant's name: the folder says SlimeGreen and the template
    /// SlimGreen, so correcting one spelling alone would break the lookup.
    /// </summary>
    public const string EnemySlimeGreen = "Enemies/SlimeGreen/SlimGreen";
    public const string EnemySlimeGreenBody = "Enemies/SlimeGreen/SlimGreenBodyHill";
    public const string EnemyHunter = "Enemies/Hunter/Hunter";
    public const string EnemyHunterBody = "Enemies/Hunter/HunterBodyHill";
    public const string EnemyBook = "Enemies/Book/Book";
    public const string EnemyBookBody = "Enemies/Book/BookBodyHill";
    public const string EnemySkeleton = "Enemies/Skeleton/Skeleton";
    public const string EnemySkeletonBody = "Enemies/Skeleton/SkeletonBodyHill";
    public const string EnemySnail = "Enemies/Snail/Snail";
    public const string EnemySnailBody = "Enemies/Snail/SnailBodyHill";
    public const string EnemyBeetle = "Enemies/Beetle/Beetle";
    public const string EnemyBeetleBody = "Enemies/Beetle/BeetleBodyHill";
    /// <summary>
    /// Unlike the enemies above, this one has no body entry beside it, so code that pairs each
    /// enemy with a body needs a case for it.
    /// </summary>
    public const string EnemyBruiser = "Enemies/Bruiser/Bruiser";
    public const string EnemyHunterBullet = "Enemies/Hunter/monsterBullet";
    public const string EnemyBookVFX = "Enemies/Book/Glow";
    public const string EnemySkeletonSkull = "Enemies/Skeleton/monster_03_skull";
    public const string EnemySkeletonSkullExplosion = "Enemies/Skeleton/Rock Explosion";
    public const string EnemySnailFireworks = "Enemies/Snail/Fireworks";
    public const string EnemySnailFireworksExplosion = "Enemies/Snail/Explosion";
    public const string LevelScene = "Levels/Scene1";
    public const string MenuScene = "UI/MenuUI/MenuUI";
    public const string DamageText = "DamagePopUp/DamageValue";
    public const string CritText = "DamagePopUp/CritValue";
    public const string Coin = "Coin/Coin";
    public const string LevelUpSkillPanel = "UI/LevelUpSkillPanelPanel/LevelUpSkillPanel";
    /// <summary>
    /// HeroDeath spawns this at the final death. Its delay runs beside the spin, so the panel can
    /// appear in the middle of a turn.
    /// </summary>
    public const string WinLosePanel = "UI/WinLosePanel/WinLose";
    public const string SpellPanel = "UI/HeroSkillUI/Skills/SpellImage";
    public const string PausePanel = "UI/PausePanel/PausePanel";
    public const string PlayerLevelUpPanel = "UI/PlayerLevelUp/PlayerLevelUp";
    /// <summary>
    /// Spawned after the revive spin has ended and the angle at death is restored.
    /// IsSpawnRevivePanel is already set by then, and while it stays set the next death leads to
    /// the results panel instead.
    /// </summary>
    public const string PlayerRevivePanel = "UI/PlayerRevivePanel/PlayerRevive";
    public const string Chest = "UI/MenuUI/ChestsPanel/SubMenuRewardChest";
    public const string ChestBonus = "UI/MenuUI/ChestsPanel/ChesterBonusPanel";
    public const string SettingsPanel = "UI/SettimgUI/Setting";
    public const string PolicyPanel = "UI/PolicyPanel/PolicyPanel";
    public const string RateUsStar = "UI/RateUsPanelUI/Star";
    public const string RateUsPanel = "UI/RateUsPanelUI/RateUs";
    public const string Orb = "FX/HeroSpells/Fireball/Fireball 3";
    public const string Spike = "FX/HeroSpells/Ice/Ice Projectile";
    public const string IceExplosion = "FX/HeroSpells/Ice/Ice explosion";
    public const string Bomb = "Bomb/Bomb";
    public const string BombExplosion = "Bomb/BombExplosion";
    public const string FireTrail = "FX/HeroSpells/FireTrail/FireTrail";
    public const string MeteorSmall = "FX/HeroSpells/MeteorStrike/MeteorSmall";
    public const string MeteorSmallExplosion = "FX/HeroSpells/MeteorStrike/MeteorSmallExplosion";
    public const string MeteorBig = "FX/HeroSpells/MeteorStrike/MeteorBig";
    public const string MeteorBigExplosion = "FX/HeroSpells/MeteorStrike/MeteorBigExplosion";
    public const string MeteorPieces = "FX/HeroSpells/MeteorStrike/MeteorPieces";
    /// <summary>
    /// The string spells Picies where the constant has Pieces; it must match the template's stored
    /// path, so rename both together.
    /// </summary>
    public const string MeteorPiecesFire = "FX/HeroSpells/MeteorStrike/MeteorPiciesFire";
    public const string LightningStart = "FX/HeroSpells/ChainLightning/Thunder";
    public const string LightningSecond = "FX/HeroSpells/ChainLightning/ThunderSingle";
    public const string HeroSkillUITestMode = "UI/HeroSkillUI/SkillsTestMode";
    /// <summary>
    /// HeroHealth spawns this itself, 0.5 seconds after a death in the balance test scene. That
    /// route raises no OnStartRevive, so there is no revive spin, and it leaves IsSpawnRevivePanel
    /// untouched.
    /// </summary>
    public const string PlayerRevivePanelTestMode = "UI/PlayerRevivePanel/PlayerReviveTestMode";

    /// <summary>Every path above, in table order.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        HeroPath,
        HeroStartPosition,
        HeroSkillUI,
        HeroHeartHp,
        HeroBlackHeartHp,
        HeroSpawnHeart,
        HeroBreakHeart,
        EnemySlimeGreen,
        EnemySlimeGreenBody,
        EnemyHunter,
        EnemyHunterBody,
        EnemyBook,
        EnemyBookBody,
        EnemySkeleton,
        EnemySkeletonBody,
        EnemySnail,
        EnemySnailBody,
        EnemyBeetle,
        EnemyBeetleBody,
        EnemyBruiser,
        EnemyHunterBullet,
        EnemyBookVFX,
        EnemySkeletonSkull,
        EnemySkeletonSkullExplosion,
        EnemySnailFireworks,
        EnemySnailFireworksExplosion,
        LevelScene,
        MenuScene,
        DamageText,
        CritText,
        Coin,
        LevelUpSkillPanel,
        WinLosePanel,
        SpellPanel,
        PausePanel,
        PlayerLevelUpPanel,
        PlayerRevivePanel,
        Chest,
        ChestBonus,
        SettingsPanel,
        PolicyPanel,
        RateUsStar,
        RateUsPanel,
        Orb,
        Spike,
        IceExplosion,
        Bomb,
        BombExplosion,
        FireTrail,
        MeteorSmall,
        MeteorSmallExplosion,
        MeteorBig,
        MeteorBigExplosion,
        MeteorPieces,
        MeteorPiecesFire,
        LightningStart,
        LightningSecond,
        HeroSkillUITestMode,
        PlayerRevivePanelTestMode,
    };
}
