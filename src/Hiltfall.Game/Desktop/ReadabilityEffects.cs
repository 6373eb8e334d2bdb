using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The readability options that change only what is drawn, applied after the frame's logic so
/// the battle itself plays out the same with them on or off: damage numbers off hides the canvas
/// they pop up on (they are still made, and still draw their random hops), and the high-contrast
/// strike warning lays a bright yellow ring under, and an exclamation badge over, every enemy
/// that is warning of its attack. Camera shake and flash strength are read by the shake and the
/// flashes themselves.
/// </summary>
public sealed class ReadabilityEffects : Component
{
    /// <summary>The badge: above the enemies, their shots and the hero, under the interface.</summary>
    public const int MarkerSortingOrder = 70;
    /// <summary>The ring lies under the hero (and over the enemies and their shots), so it never hides the sword.</summary>
    public const int RingSortingOrder = 45;

    private readonly List<(GameObject Root, SpriteRenderer Ring, SpriteRenderer Mark)> _markers = new();
    // Filled afresh each frame the warnings are on: the enemies are looked up every frame, the list made once.
    private readonly List<FlickerEnemyEffect> _enemies = new();
    private PlayerSettings _player = new();
    private CanvasGroup? _numbersGroup;
    private Scene? _scene;

    public void Construct(GameSettings settings) => _player = settings.Player;

    /// <summary>The strike markers shown now, for tests.</summary>
    public int MarkersShown => _markers.Count(m => m.Root.ActiveSelf);

    protected override void LateUpdate()
    {
        var scene = World.Scenes.Active;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _numbersGroup = null;
        }
        ShowDamageNumbers(_player.DamageNumbers);
        ShowStrikeMarkers(_player.HighContrastWarnings);
    }

    private void ShowDamageNumbers(bool shown)
    {
        if (_numbersGroup is null)
        {
            if (shown) return; // nothing to undo: the canvas has never been hidden in this scene
            if (World.Find(DamageValueSpawner.CanvasName, includeInactive: true) is not { } canvas) return;
            _numbersGroup = canvas.GetComponent<CanvasGroup>() ?? canvas.AddComponent(new CanvasGroup { BlocksPointer = false, Interactable = false });
        }
        var alpha = shown ? 1f : 0f;
        if (_numbersGroup.Alpha != alpha) _numbersGroup.Alpha = alpha;
    }

    private void ShowStrikeMarkers(bool on)
    {
        var used = 0;
        if (on)
        {
            World.FindObjectsOfType(_enemies);
            foreach (var enemy in _enemies)
            {
                if (!enemy.IsFlickering || !enemy.IsActiveAndEnabled) continue;
                var (root, ring, mark) = Marker(used++);
                var size = enemy.SpriteRenderer?.WorldSize ?? Vector2.One;
                var across = MathF.Max(size.X, size.Y) * 1.25f;
                root.Transform.Position = enemy.Transform.Position;
                ring.Transform.LocalScale = new Vector2(across, across);
                mark.Transform.LocalPosition = new Vector2(0f, across * 0.5f + 0.35f);
                // A steady beat, on the real clock, so the ring pulses even for an enemy frozen mid-warning.
                var beat = 0.75f + 0.25f * MathF.Sin(World.Time.UnscaledTime * 14f);
                ring.Color = Color.White.WithAlpha(beat);
                if (!root.ActiveSelf) root.SetActive(true);
            }
        }
        _enemies.Clear();
        for (var i = used; i < _markers.Count; i++)
            if (_markers[i].Root.ActiveSelf) _markers[i].Root.SetActive(false);
    }

    private (GameObject Root, SpriteRenderer Ring, SpriteRenderer Mark) Marker(int index)
    {
        while (_markers.Count <= index)
        {
            var root = new GameObject("StrikeWarning");
            root.Transform.SetParent(Transform, false);
            var ring = Child(root, "Ring", ReadabilityArt.StrikeRing, RingSortingOrder);
            var mark = Child(root, "Mark", ReadabilityArt.StrikeMark, MarkerSortingOrder);
            _markers.Add((root, ring, mark));
        }
        return _markers[index];
    }

    private static SpriteRenderer Child(GameObject root, string name, Sprite sprite, int sortingOrder)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = sortingOrder });
    }
}
