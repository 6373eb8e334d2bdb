using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>
/// The boss's health at the top of the screen: its name over a bar that empties as it is hurt, a
/// pale trail that catches up with each blow, and from half health on a darker, beating fill with
/// "ENRAGED" beside the name. When the boss falls the bar empties and fades away.
/// </summary>
public sealed class BossHealthBar : Component
{
    public const float FadeSeconds = 0.8f;
    public const string EnragedText = "ENRAGED";

    public Text? NameLabel;
    public Text? PhaseLabel;
    public Image? Fill;
    public Image? Trail;
    public CanvasGroup? Group;
    public Color FillColour = new(0.95f, 0.3f, 0.22f, 1f);
    public Color EnragedColour = new(0.72f, 0.08f, 0.3f, 1f);

    private BossBrain? _boss;
    private float _shown = 1f;
    private float _trail = 1f;
    private float _fade = -1f;

    public BossBrain? Boss => _boss;
    /// <summary>The share of health the bar shows now, 0 to 1.</summary>
    public float Shown => _shown;

    public void Follow(BossBrain boss, Color colour)
    {
        _boss = boss;
        FillColour = colour;
        if (NameLabel is not null) NameLabel.Content = boss.BossName;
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

        if (!gone) return;
        if (_fade < 0f) _fade = 0f;
        _fade += dt;
        if (Group is not null) Group.Alpha = 1f - Mathx.Clamp01(_fade / FadeSeconds);
        if (_fade >= FadeSeconds) Destroy(GameObject);
    }
}
