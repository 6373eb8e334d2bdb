using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies.Beetle;
using Hiltfall.Game.CodeBase.Enemies.Book;
using Hiltfall.Game.CodeBase.Enemies.Kinds;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.ButtonPicking;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Chests;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.EnergyBonusPanel;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Settings;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.CodeBase.UI.RateUsPanelUI;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Game.Autoplay;

/// <summary>
/// The built-in player. Once a frame it looks at the world and answers with the finger: it taps
/// the button a screen is waiting for, holds to pull the sword, then drags the hero through the
/// enemies, stepping aside from projectiles and from enemies about to strike.
/// </summary>
public sealed class AutoPlayer : IInputScript
{
    /// <summary>Logical pixels the finger travels in a second: quick, but a hand could do it.</summary>
    private const float FingerSpeed = 2600f;
    private const double TapPause = 0.5;
    private const float DangerRadius = 1.3f;
    /// <summary>Room kept beyond an enemy's own reach while it strikes.</summary>
    private const float StrikeMargin = 0.9f;
    private const float LastingStrikeRadius = 1.3f;
    /// <summary>Room kept beyond a marked blow (a charger's line, a bomb's circle, a turret's ring).</summary>
    private const float HazardMargin = 0.5f;
    /// <summary>Room kept beyond a shield-bearer's reach while coming round its shield.</summary>
    private const float RoundShieldMargin = 0.9f;
    /// <summary>Degrees past the shield's edge the hero comes round to.</summary>
    private const float PastShieldEdge = 50f;
    /// <summary>A shield turned to the hero counts as this much farther away (squared units): any enemy that can be cut comes first.</summary>
    private const float ShieldedFarther = 9f;
    /// <summary>With no kill for this long, caution is not working: attack for a while regardless.</summary>
    private const double PatienceSeconds = 8;
    private const double BoldSeconds = 3;
    /// <summary>A plan is kept this long: deciding afresh every frame makes the finger dither between two goals.</summary>
    private const double PlanSeconds = 0.3;
    /// <summary>A player looks at the menu a moment before the next battle: long enough for its offers to come.</summary>
    private const double MenuLingerSeconds = 3;

    private readonly World _world;
    private readonly HeroStaticData _hero;
    private readonly ButtonPicker _buttons;
    private readonly AdWatcher _ads;
    private readonly SpellChooser _spells;
    private readonly BreakdownVisit _breakdown;
    private readonly MetaPlan? _meta;
    private readonly Sighting<WorkshopPanel> _workshop;
    private readonly Sighting<PerilPanel> _perils;
    private readonly Sighting<CodeBase.Chapters.ChapterRow> _chapterRow;
    private readonly List<OpenMenuScreenButton> _screenButtons = new();
    private Vector2 _finger = new(540f, 1300f);
    private bool _down;
    private double _nextTapAt;
    private double _lastTime;
    private Button? _pressedButton;
    private Vector2? _plan;
    private double _planUntil;
    private int _enemiesSeen = -1;
    private double _lastProgressAt;
    private double _boldUntil = -1;
    // What the player looks at, kept between looks: walking the scenes for them every frame would
    // cost more than the game's own frame.
    private readonly Sighting<LoadingCurtain> _curtain;
    private readonly Sighting<HeroControl> _heroControl;
    private readonly Sighting<SwordPullOnLogic> _intro;
    private readonly Sighting<SpellButtonSpawner> _spellCards;
    private readonly Sighting<PolicyPanelLogic> _policy;
    private readonly Sighting<LoadSceneByMenuStartGameButton> _start;
    private readonly Sighting<ChestBonusPanel> _chestReward;
    private readonly Sighting<RateUuPanelLogic> _rating;
    private readonly Sighting<CloseSettingsPanel> _settings;
    private readonly Sighting<EnergyBonusLogic> _energy;
    private readonly Sighting<PausePanel> _pause;
    private Button? _picked;
    private double _nextPickAt;
    private const double PickSeconds = 0.1;
    private readonly List<EnemyHealth> _enemies = new();
    private readonly List<EnemyProjectile> _projectiles = new();
    private readonly List<BeetleWallLogic> _walls = new();
    private readonly List<AttackVFX> _glows = new();
    private readonly List<EnemyHazard> _hazards = new();
    private readonly List<BossHazard> _bossHazards = new();
    private readonly List<ChestPanel> _chests = new();
    private double _menuSeenAt = -1;

    /// <param name="meta">What to buy and which rung to play between battles; none plays rung 0 with nothing bought.</param>
    public AutoPlayer(World world, HeroStaticData heroStaticData, SpellChooser? spells = null, MetaPlan? meta = null)
    {
        _meta = meta;
        _workshop = new Sighting<WorkshopPanel>(world);
        _perils = new Sighting<PerilPanel>(world);
        _chapterRow = new Sighting<CodeBase.Chapters.ChapterRow>(world);

        _world = world;
        _hero = heroStaticData;
        _buttons = new ButtonPicker(world);
        _ads = new AdWatcher(world);
        _spells = spells ?? new SpellChooser(SpellChoice.First, 0, registry: () => null);
        _breakdown = new BreakdownVisit(world);
        // The curtain lives for the whole run once booted, mostly inactive.
        _curtain = new Sighting<LoadingCurtain>(world, includeInactive: true);
        _heroControl = new Sighting<HeroControl>(world);
        _intro = new Sighting<SwordPullOnLogic>(world);
        _spellCards = new Sighting<SpellButtonSpawner>(world);
        _policy = new Sighting<PolicyPanelLogic>(world);
        _start = new Sighting<LoadSceneByMenuStartGameButton>(world);
        _chestReward = new Sighting<ChestBonusPanel>(world);
        _rating = new Sighting<RateUuPanelLogic>(world);
        _settings = new Sighting<CloseSettingsPanel>(world);
        _energy = new Sighting<EnergyBonusLogic>(world);
        _pause = new Sighting<PausePanel>(world);
    }

    public void Collect(double unscaledTime, InputFrame into)
    {
        var dt = (float)Math.Max(0, unscaledTime - _lastTime);
        _lastTime = unscaledTime;

        if (_pressedButton is not null)
        {
            // Second half of a tap: let go over the same button.
            Lift(into);
            _pressedButton = null;
            _nextTapAt = unscaledTime + TapPause;
            return;
        }

        // Ads and the consent form sit above everything, the curtain included.
        if (AnswerAdsAndConsent(unscaledTime, into)) return;
        // A pause is the player's own (Esc, the pad's Start, the window left), never this
        // player's: it stays until the player goes on, and then this player plays on.
        if (_pause.Find() is not null) { Lift(into); return; }
        // The policy may stand over the curtain too; the menu's screens have their own answers.
        var (inMenu, menuButton) = PlayMenu();
        if (menuButton is null && (inMenu || IsCurtainUp())) { Lift(into); return; }

        if (menuButton is null && _breakdown.Wants(unscaledTime, out var page))
        {
            if (page is not null) TapButton(page, unscaledTime, into);
            else Lift(into);
            return;
        }

        var button = menuButton ?? PickButton();
        if (button is not null)
        {
            button = _spells.Choose(button, _spellCards.Find(), b => !ButtonPicker.IsAdvertisement(b));
            TapButton(button, unscaledTime, into);
            return;
        }

        PlayBattle(into, dt);
    }

    /// <summary>The enemies and the dangers, in one walk through the loaded scenes' active objects.</summary>
    private void LookAtTheArena()
    {
        _enemies.Clear();
        _projectiles.Clear();
        _walls.Clear();
        _glows.Clear();
        _hazards.Clear();
        _bossHazards.Clear();
        LookAt(_world.Scenes.Active.Roots);
        LookAt(_world.Scenes.Persistent.Roots);
    }

    private void LookAt(IReadOnlyList<GameObject> roots)
    {
        for (var i = 0; i < roots.Count; i++) LookAt(roots[i].Transform);
    }

    private void LookAt(Transform at)
    {
        var go = at.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }: break;
                case EnemyHealth enemy: _enemies.Add(enemy); break;
                case EnemyProjectile projectile: _projectiles.Add(projectile); break;
                case BeetleWallLogic wall: _walls.Add(wall); break;
                case AttackVFX glow: _glows.Add(glow); break;
                case EnemyHazard { IsDanger: true } hazard: _hazards.Add(hazard); break;
                case BossHazard bossHazard: _bossHazards.Add(bossHazard); break;
            }
        }
        for (var i = 0; i < at.ChildCount; i++) LookAt(at.GetChild(i));
    }

    /// <summary>
    /// The button a panel waits for. Panels come and go seldom, and the look goes through every
    /// canvas: it is taken ten times a second, about as often as a player's eye would, and the
    /// button found is kept meanwhile while it can still be pressed.
    /// </summary>
    private Button? PickButton()
    {
        if (_lastTime < _nextPickAt)
            return _picked is { IsDestroyed: false, Interactable: true } kept && kept.GameObject.ActiveInHierarchy ? kept : null;
        _nextPickAt = _lastTime + PickSeconds;
        return _picked = _buttons.Pick(_ads.Accept);
    }

    private void TapButton(Button button, double unscaledTime, InputFrame into)
    {
        if (_down) { Lift(into); return; }
        if (unscaledTime < _nextTapAt) return;
        _finger = ((RectTransform)button.Transform).ScreenRect.Center;
        into.Add(InputEvent.Press(_finger.X, _finger.Y));
        _down = true;
        _pressedButton = button;
        _ads.Tapped(button);
    }

    /// <summary>
    /// Agrees to the consent form, waits out an ad card and closes it once it can be closed. True
    /// while one of them is on screen: nothing beneath it can be touched then.
    /// </summary>
    private bool AnswerAdsAndConsent(double unscaledTime, InputFrame into)
    {
        var screen = _ads.ScreenAbove();
        if (screen is null) return false;
        if (screen.Value.Button is { } button) TapButton(button, unscaledTime, into);
        else Lift(into);
        return true;
    }

    private void PlayBattle(InputFrame into, float dt)
    {
        var camera = Camera.FindMain(_world);
        if (camera is null) { Lift(into); return; }

        var hero = FindHero();
        if (hero is null)
        {
            // The intro: hold anywhere in the arena until the sword has flown to the finger.
            var intro = _intro.Find();
            if (intro is not null && intro.IsStartCheck)
            {
                if (!_down) Press(into, new Vector2(_world.Screen.Width * 0.5f, _world.Screen.Height * 0.62f));
            }
            else Lift(into);
            return;
        }

        var heroPosition = hero.Transform.Position;
        if (_lastTime >= _planUntil)
        {
            LookAtTheArena();
            TrackProgress();
            _plan = ChooseTarget(heroPosition);
            _planUntil = _lastTime + PlanSeconds;
        }
        var target = _plan;
        if (target is null)
        {
            Lift(into);
            return;
        }

        // The hero sits up and left of the fingertip; the finger goes where the hero should be.
        var fingerWorld = target.Value + new Vector2(_hero.FingerOffset, -_hero.FingerOffset);
        var goal = camera.WorldToScreen(fingerWorld);
        if (!_down || !hero.IsDragging)
        {
            if (_down) { Lift(into); return; }
            Press(into, ButtonPicker.GrabPoint(_world, camera, heroPosition, _hero.FingerOffset));
            return;
        }
        _finger = Mathx.MoveTowards(_finger, goal, FingerSpeed * dt);
        _finger = new Vector2(Math.Clamp(_finger.X, 1f, _world.Screen.Width - 1f), Math.Clamp(_finger.Y, 1f, _world.Screen.Height - 1f));
        into.Add(InputEvent.Move(_finger.X, _finger.Y));
    }

    /// <summary>A kill is progress; a long spell without one makes the player bold for a few seconds.</summary>
    private void TrackProgress()
    {
        var enemies = _enemies.Count;
        if (enemies != _enemiesSeen)
        {
            _enemiesSeen = enemies;
            _lastProgressAt = _lastTime;
        }
        else if (_lastTime - _lastProgressAt > PatienceSeconds && _lastTime > _boldUntil)
        {
            _boldUntil = _lastTime + BoldSeconds;
            _lastProgressAt = _lastTime;
        }
    }

    private bool IsBold => _lastTime < _boldUntil;

    /// <summary>Where the hero should go now: away from danger if any is close, else into the nearest enemy at rest.</summary>
    /// <summary>Where the hero would be sent from <paramref name="hero"/> after a fresh look at the arena: the plan, for tests.</summary>
    internal Vector2? PlanFrom(Vector2 hero)
    {
        LookAtTheArena();
        return ChooseTarget(hero);
    }

    private Vector2? ChooseTarget(Vector2 hero)
    {
        // A boss's marks are kept out of even when bold: they strike where they lie.
        if (_bossHazards.Count > 0 && BossDodge.Escape(_bossHazards, hero) is { } outOfMark) return KeepInArena(outOfMark);
        if (IsBold) return Attack(hero, ignoreStrikes: true);
        var away = Vector2.Zero;
        foreach (var projectile in _projectiles)
            away += Repulsion(hero, projectile.Transform.Position, DangerRadius);
        foreach (var wall in _walls)
            away += Repulsion(hero, wall.Transform.Position, LastingStrikeRadius);
        foreach (var glow in _glows)
            away += Repulsion(hero, glow.Transform.Position, LastingStrikeRadius);
        foreach (var enemy in _enemies)
            if (IsAboutToStrike(enemy))
                away += Repulsion(hero, enemy.Transform.Position, StrikeMargin + enemy.StaticData.AttackRadius);
        foreach (var hazard in _hazards)
            away += hazard.Repulsion(hero, HazardMargin);
        if (away.LengthSquared() > 0.01f)
        {
            var escape = KeepInArena(hero + Mathx.Normalized(away) * 1.5f);
            // Pressed into a corner, running is over: strike instead.
            if (Vector2.DistanceSquared(escape, hero) > 0.09f) return escape;
        }
        return Attack(hero, ignoreStrikes: false);
    }

    private Vector2? Attack(Vector2 hero, bool ignoreStrikes)
    {
        EnemyHealth? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in _enemies)
        {
            // A burrower under the ground cannot be cut: wait for it to come up.
            if (enemy.Current <= 0f || enemy.IsOutOfReach || (!ignoreStrikes && IsAboutToStrike(enemy))) continue;
            if (_bossHazards.Count > 0 && BossDodge.IsMarked(_bossHazards, enemy.Transform.Position)) continue;
            var d = Vector2.DistanceSquared(hero, enemy.Transform.Position);
            if (enemy.Guard is ShieldBearerGuard shielded && shielded.TurnsAsideSword(hero)) d += ShieldedFarther;
            if (d < best) { best = d; nearest = enemy; }
        }
        if (nearest is null) return null;
        var at = nearest.Transform.Position;
        // A shield turned to the hero, or a bash coming (bold or not, walking into it helps nobody): come
        // round it out of the bash's reach, and cut from the side it leaves open or once the bash has swung it aside.
        if (nearest.Guard is ShieldBearerGuard bearer && (bearer.IsBraced || bearer.TurnsAsideSword(hero)))
            return RoundShield(hero, nearest, bearer);
        // Aim a little past the enemy so the blade cuts through rather than stopping on it (past a
        // boss's whole body, so each pass is a new cut).
        var through = at - hero;
        var past = nearest.StaticData is BossStaticData boss ? boss.AttackRadius + 0.7f : 0.6f;
        var goal = at + Mathx.Normalized(through) * past;
        if (_bossHazards.Count > 0 && BossDodge.IsMarked(_bossHazards, goal)) return hero;
        return KeepInArena(goal);
    }

    /// <summary>
    /// Where to stand to come round a shield: beside it past the shield's edge on either side, or
    /// behind it, out of the bash's reach, whichever inside the arena is nearest to the hero. A bearer
    /// with its back in a corner has no such side: the hero waits before it, out of reach, for the
    /// bash to swing its shield aside.
    /// </summary>
    private Vector2 RoundShield(Vector2 hero, EnemyHealth enemy, ShieldBearerGuard bearer)
    {
        var at = enemy.Transform.Position;
        var radius = enemy.StaticData.AttackRadius + RoundShieldMargin;
        var edge = (enemy.StaticData as EnemyShieldBearerStaticData)?.GuardHalfAngle ?? 70f;
        Vector2? best = null;
        var nearest = float.MaxValue;
        foreach (var turn in stackalloc[] { edge + PastShieldEdge, -(edge + PastShieldEdge), 180f })
        {
            var spot = at + Mathx.Rotate(bearer.FacingDirection, turn) * radius;
            // A spot the arena's edge cuts off is no way round.
            if (Vector2.DistanceSquared(KeepInArena(spot), spot) > 0.04f) continue;
            var d = Vector2.DistanceSquared(hero, spot);
            if (d < nearest) { nearest = d; best = spot; }
        }
        var away = hero - at;
        return best ?? KeepInArena(at + (away.LengthSquared() > 1e-6f ? Mathx.Normalized(away) : -Vector2.UnitY) * radius);
    }

    /// <summary>Flickering before its attack, or in the attack itself.</summary>
    private static bool IsAboutToStrike(EnemyHealth enemy)
    {
        if (enemy.GetComponent<FlickerEnemyEffect>() is { IsFlickering: true }) return true;
        var state = enemy.EnemyAnimator?.Animator?.CurrentStateName;
        return state is not null && state.Contains(EnemyAnimator.AttackTrigger, StringComparison.OrdinalIgnoreCase);
    }

    // ------------------------------------------------------------------ menu

    /// <summary>
    /// The menu's answers, before any generic button: accept the policy (ticking its box if it was
    /// unticked), close a chest's reward, a rating request or the settings, buy energy with crystals
    /// or close the energy panel, open ready chests, then start a battle. Short of energy with no
    /// crystals to buy it, it waits for the recovery. Ad buttons are never pressed: on the desktop no
    /// reward comes. <c>InMenu</c> says the menu holds the finger even when no button is wanted.
    /// </summary>
    private (bool InMenu, Button? Button) PlayMenu()
    {
        // Only the menu scene has these screens: a battle costs no look-ups here.
        if (_world.Scenes.Active.Name != ScenesName.MenuScene)
        {
            _menuSeenAt = -1;
            _chests.Clear();
            return (false, null);
        }
        if (PolicyButton() is { } policy) return (true, policy);
        if (IsCurtainUp()) return (false, null);
        var start = _start.Find();
        if (start is null) return (false, null);
        if (_menuSeenAt < 0)
        {
            _menuSeenAt = _lastTime;
            _meta?.NewVisit();
        }

        var (reward, rating, settings, energy) = (_chestReward.Find(), _rating.Find(), _settings.Find(), _energy.Find());
        if (reward is not null || rating is not null || settings is not null || energy is not null)
            return (true, OnTop(Usable(reward?.ClosePanelButton), Usable(rating?.ClosePanelButton), Usable(settings?.ClosePanelButton),
                energy is null ? null : Usable(energy.EnergyForCrystalButton) ?? Usable(energy.ClosePanelButton)));
        // The menu is looked at every frame: one kept list takes the chests each time.
        _world.FindObjectsOfType(_chests);
        foreach (var chest in _chests)
            if (chest.ChestButton.Enabled && Usable(chest.ChestButton) is { } ready) return (true, ready);
        if (_lastTime - _menuSeenAt < MenuLingerSeconds) return (true, null);
        if (_meta is not null && MetaButton(_meta) is { } meta) return (true, meta);
        return (true, start.HasEnergyForStart || start.CanBuyEnergy ? Usable(start.Button) : null);
    }

    /// <summary>The workshop and the peril choice: what to press on them when open, or the button that opens one.</summary>
    private Button? MetaButton(MetaPlan meta)
    {
        if (_chapterRow.Find() is { } chapters && Usable(meta.ChapterToChoose(chapters)) is { } chapter) return chapter;
        if (_workshop.Find() is { } shop) return Usable(meta.InWorkshop(shop));
        if (_perils.Find() is { } perils) return Usable(meta.InPerils(perils));
        if (meta.WantsWorkshop() && ScreenButton(Content.Templates.WorkshopTemplates.WorkshopPanelPath) is { } open) return open;
        if (meta.WantsPerils() && ScreenButton(Content.Templates.WorkshopTemplates.PerilPanelPath) is { } choose) return choose;
        return null;
    }

    private Button? ScreenButton(string path)
    {
        _world.FindObjectsOfType(_screenButtons);
        foreach (var opener in _screenButtons)
            if (opener.TemplatePath == path && Usable(opener.Button) is { } button) return button;
        return null;
    }

    private Button? PolicyButton()
    {
        if (_policy.Find() is not { } policy) return null;
        return policy.IsInfoBoxTicked ? Usable(policy.AcceptButton) : Usable(policy.InfoButton);
    }

    /// <summary>
    /// Of the open panels' answers, the one a press would reach. A panel can open over another (the
    /// rating offer over a chest's reward, a moment after the chest was taken): pressing the one
    /// beneath would only ever touch the upper one's backdrop.
    /// </summary>
    private Button? OnTop(Button? reward, Button? rating, Button? settings, Button? energy)
    {
        if (Reaches(reward)) return reward;
        if (Reaches(rating)) return rating;
        if (Reaches(settings)) return settings;
        if (Reaches(energy)) return energy;
        return reward ?? rating ?? settings ?? energy;
    }

    private bool Reaches(Button? button) =>
        button is not null && _world.Ui.FindPointerTarget(((RectTransform)button.Transform).ScreenRect.Center) == button.GameObject;

    private static Button? Usable(Button? button) =>
        button is { IsDestroyed: false, Enabled: true } && button.GameObject.ActiveInHierarchy && button.Interactable ? button : null;

    /// <summary>Dodging into a wall helps nobody: stay a little inside what the camera sees.</summary>
    private Vector2 KeepInArena(Vector2 point)
    {
        if (Camera.FindMain(_world) is not { } camera) return point;
        var view = camera.WorldView;
        const float inset = 0.8f;
        return new Vector2(Math.Clamp(point.X, view.Left + inset, view.Right - inset),
                           Math.Clamp(point.Y, Math.Min(view.Top, view.Bottom) + inset * 1.5f, Math.Max(view.Top, view.Bottom) - inset * 2f));
    }

    private static Vector2 Repulsion(Vector2 hero, Vector2 danger, float radius)
    {
        var offset = hero - danger;
        var distance = offset.Length();
        if (distance >= radius) return Vector2.Zero;
        if (distance < 1e-3f) offset = Vector2.UnitX;
        return Mathx.Normalized(offset) * (radius - distance);
    }

    private bool IsCurtainUp() => _curtain.Find() is { } curtain && curtain.GameObject.ActiveInHierarchy;

    private HeroControl? FindHero() => _heroControl.Find();

    private void Press(InputFrame into, Vector2 at)
    {
        _finger = at;
        into.Add(InputEvent.Press(at.X, at.Y));
        _down = true;
    }

    private void Lift(InputFrame into)
    {
        if (!_down) return;
        into.Add(InputEvent.Release());
        _down = false;
    }
}
