using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>
/// The boss's health at the top of the screen: its face and its name over a bar that empties as it is hurt, a
/// pale trail that catches up with each blow, and from half health on a darker, beating fill with
/// "ENRAGED" beside the name. While the boss or the hero stands under it the bar turns see-through,
/// so neither is hidden at the top of the arena. When the boss falls the bar empties and fades away.
/// </summary>
public sealed class BossHealthBar : Component
{
    public const float FadeSeconds = 0.8f;
    public const string EnragedText = "ENRAGED";
    /// <summary>How much of the bar shows while something it would hide stands under it.</summary>
    public const float SeeThroughAlpha = 0.45f;
    /// <summary>How far below the one before a second boss's bar stands (canvas units), when bosses come together.</summary>
    public const float StackPitch = 140f;
    /// <summary>How far round the hero's centre, in world units, the bar keeps clear.</summary>
    public const float HeroReach = 0.6f;

    public Text? NameLabel;
    public Text? PhaseLabel;
    public Image? Portrait;
    public Image? Fill;
    public Image? Trail;
    public CanvasGroup? Group;
    public Color FillColour = new(0.95f, 0.3f, 0.22f, 1f);
    public Color EnragedColour = new(0.72f, 0.08f, 0.3f, 1f);

    private BossBrain? _boss;
    private float _shown = 1f;
    private float _trail = 1f;
    private float _fade = -1f;
    private float _clear = 1f;
    private Camera? _camera;

    public BossBrain? Boss => _boss;
    /// <summary>The share of health the bar shows now, 0 to 1.</summary>
    public float Shown => _shown;

    public void Follow(BossBrain boss, Color colour)
    {
        // Bosses that come together each have a bar: under those still showing, not over them.
        var above = 0;
        foreach (var other in World.FindObjectsOfType<BossHealthBar>())
            if (other != this && other._boss is { } shown && !shown.IsDestroyed && !shown.HasFallen) above++;
        if (above > 0 && Transform is RectTransform rect) rect.AnchoredPosition += new Vector2(0f, above * StackPitch);
        _boss = boss;
        FillColour = colour;
        if (NameLabel is not null) NameLabel.Content = boss.BossName;
        if (Portrait is not null && boss.BarPortrait is not null) Portrait.Sprite = boss.BarPortrait;
        if (PhaseLabel is not null) PhaseLabel.GameObject.SetActive(false);
        Refresh(0f);
    }

    protected override void Update() => Refresh(Time.DeltaTime);

    private void Refresh(float dt)
    {
        var boss = _boss;
        var gone = boss is null || boss.IsDestroyed || boss.HasFallen;
        var health = gone || boss!.Health is null ? 0f : Mathx.Clamp01(boss.Health.Current / Math.Max(1f, boss.MaxHealth));
        _shown = health;
        _trail = _trail > health ? Math.Max(health, _trail - dt * 0.6f) : health;
        var enraged = !gone && boss!.IsHalfHealth;
        if (Fill is not null)
        {
            Fill.FillAmount = _shown;
            var beat = enraged ? 0.85f + 0.15f * MathF.Sin(Time.Now * 9f) : 1f;
            var colour = enraged ? EnragedColour : FillColour;
            Fill.Color = new Color(colour.R * beat, colour.G * beat, colour.B * beat, 1f);
        }
        if (Trail is not null) Trail.FillAmount = _trail;
        if (PhaseLabel is not null && PhaseLabel.GameObject.ActiveSelf != enraged) PhaseLabel.GameObject.SetActive(enraged);

        var target = !gone && HidesSomething(boss!) ? SeeThroughAlpha : 1f;
        _clear += (target - _clear) * Mathx.Clamp01(dt * 10f);
        if (gone)
        {
            if (_fade < 0f) _fade = 0f;
            _fade += dt;
        }
        if (Group is not null) Group.Alpha = _clear * (1f - Mathx.Clamp01(Math.Max(0f, _fade) / FadeSeconds));
        if (_fade >= FadeSeconds) Destroy(GameObject);
    }

    /// <summary>Whether the boss's picture or the hero reaches under the bar on the screen.</summary>
    private bool HidesSomething(BossBrain boss)
    {
        if (!_camera.Exists()) _camera = Camera.FindMain(World);
        if (_camera is null || Transform is not RectTransform rect) return false;
        var bar = rect.ScreenRect;
        // The picture is drawn a little larger than the body it stands for.
        var reach = boss.Record.AttackRadius * 1.25f;
        if (Overlaps(bar, boss.Transform.Position, reach)) return true;
        return boss.Hero is { } hero && Overlaps(bar, hero.Transform.Position, HeroReach);
    }

    private bool Overlaps(Rect bar, Vector2 centre, float reach)
    {
        var topLeft = _camera!.WorldToScreen(centre + new Vector2(-reach, reach));
        var bottomRight = _camera.WorldToScreen(centre + new Vector2(reach, -reach));
        return topLeft.X < bar.X + bar.Width && bottomRight.X > bar.X && topLeft.Y < bar.Y + bar.Height && bottomRight.Y > bar.Y;
    }
}
