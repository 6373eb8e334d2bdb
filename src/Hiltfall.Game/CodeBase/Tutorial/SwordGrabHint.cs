using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Hero;

namespace Hiltfall.Game.CodeBase.Tutorial;

/// <summary>
/// Says so when a press in the arena misses the sword: the hero moves only when it is picked up,
/// and a press beside it otherwise does nothing at all. A plate saying to grab the sword shows
/// just under the hero for a moment, and goes as soon as the sword is held. It only reads what
/// the hero's control decided this frame, so the battle plays the same with it.
/// </summary>
public sealed class SwordGrabHint : Component
{
    /// <summary>Seconds (real time) the reminder stays up, the last of them fading.</summary>
    public const float ShowSeconds = 1.6f;
    private const float FadeSeconds = 0.4f;
    /// <summary>World units from the hero's middle to the plate's top edge.</summary>
    private const float BelowHero = 0.75f;

    public Image? Plate;
    public Text? Words;

    private HeroControl? _hero;
    private float _shownFor = float.PositiveInfinity;
    private Color _plateColor;

    /// <summary>Whether the reminder is on screen now.</summary>
    public bool IsShowing => Plate is { GameObject.ActiveSelf: true };

    protected override void Start()
    {
        if (Plate is not null) _plateColor = Plate.Color;
    }

    protected override void LateUpdate()
    {
        if (Plate is null) return;
        var input = World.Input;
        // After the hero's own update: it has just told whether this press picked it up.
        if (input.PointerPressed && !input.PointerCapturedByUi && Time.TimeScale > 0f && FindHero() is { IsTouchingHeroNow: false, IsDragging: false })
            _shownFor = 0f;
        if (_shownFor >= ShowSeconds || _hero is null || _hero.IsDestroyed || _hero.IsDragging)
        {
            _shownFor = float.PositiveInfinity;
            if (Plate.GameObject.ActiveSelf) Plate.GameObject.SetActive(false);
            return;
        }
        _shownFor += Time.UnscaledDeltaTime;
        Show(Math.Clamp((ShowSeconds - _shownFor) / FadeSeconds, 0f, 1f));
    }

    private HeroControl? FindHero()
    {
        if (_hero is null || _hero.IsDestroyed || !_hero.IsActiveAndEnabled) _hero = World.FindObjectOfType<HeroControl>();
        return _hero;
    }

    private void Show(float opacity)
    {
        var plate = Plate!;
        if (!plate.GameObject.ActiveSelf) plate.GameObject.SetActive(true);
        plate.Color = _plateColor with { A = _plateColor.A * opacity };
        if (Words is not null) Words.Color = Color.White.WithAlpha(opacity);
        if (Camera.FindMain(World) is not { } camera) return;
        var under = camera.WorldToScreen(_hero!.Transform.Position - new Vector2(0f, BelowHero));
        // Kept whole inside the view, however near an edge the hero is.
        var half = plate.RectTransform.ScreenRect.Width * 0.5f;
        var screen = World.Screen;
        var x = Math.Clamp(under.X, half + 12f, MathF.Max(half + 12f, screen.Width - half - 12f));
        var y = MathF.Min(under.Y, screen.Height - plate.RectTransform.ScreenRect.Height - 200f);
        plate.RectTransform.ScreenPosition = new Vector2(x, y);
    }
}
