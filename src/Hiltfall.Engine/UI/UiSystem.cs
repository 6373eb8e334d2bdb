using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.UI;

/// <summary>
/// The world's UI: finds the root canvases of the loaded scenes, routes the pointer to their
/// controls and draws them. A press goes to the topmost pointer target under it (highest canvas
/// first, then the last-drawn graphic): the nearest button, slider or pointer handler at or above
/// the graphic hit. Such a press belongs to the UI, so the arena is told to ignore it; the
/// control shows its pressed look while held over it and is clicked when the pointer is released
/// over it again.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Component> _handlers = new();
    private readonly PointerEventData _pointer = new();
    private GameObject? _pressTarget;

    internal UiSystem(World world) => _world = world;

    /// <summary>The metrics text is laid out with; the window backend sets those of its font.</summary>
    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>The element holding the current press, if the UI has one.</summary>
    public GameObject? PressTarget => _pressTarget;

    /// <summary>The root canvases of the loaded scenes, bottom first.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        _canvases.Clear();
        Collect(_world.Scenes.Active);
        Collect(_world.Scenes.Persistent);
        // Insertion sort: stable, so equal orders keep scene order, and it allocates nothing.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        return _canvases;
    }

    /// <summary>The topmost graphic that catches the pointer at <paramref name="screenPoint"/>.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = CanvasesInDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.Region != CanvasRegion.View) continue;
            var hit = RaycastTree(canvas.GameObject, canvas.RectTransform.RootFrame(canvas), screenPoint, blocking: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The element a press at <paramref name="screenPoint"/> would go to, or null when it would reach the arena.</summary>
    public GameObject? FindPointerTarget(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (IsPointerTarget(t.GameObject)) return t.GameObject;
            if (t.Parent is not RectTransform) break;
        }
        return null;
    }

    /// <summary>Right after input is sampled: presses on interactive elements are captured here.</summary>
    internal void ProcessInput()
    {
        var input = _world.Input;
        var position = input.PointerPosition;
        if (input.PointerPressed) Press(position);
        if (_pressTarget is null) return;
        if (_pressTarget.IsDestroyed || !_pressTarget.ActiveInHierarchy)
        {
            Cancel();
            return;
        }
        if (input.PointerHeld) Move(position);
        if (input.PointerReleased) Release(position);
    }

    /// <summary>Draws every canvas of the game view, bottom first.</summary>
    public void Draw(IRenderer renderer) => Draw(renderer, margins: false);

    /// <summary>Draws the canvases of the strips beside the view, bottom first; the backend calls it after the view, when the strips are shown.</summary>
    public void DrawMargins(IRenderer renderer)
    {
        if (_world.Screen.MarginWidth > 0f) Draw(renderer, margins: true);
    }

    private void Draw(IRenderer renderer, bool margins)
    {
        var canvases = CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if ((canvas.Region != CanvasRegion.View) != margins) continue;
            DrawTree(renderer, canvas.GameObject, canvas.RectTransform.RootFrame(canvas), 1f);
        }
    }

    private void Collect(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        // The cheap tests first: most objects of a battle are no rect at all, and need no look at their components.
        if (go.Transform is RectTransform && go.Transform.Parent is not RectTransform && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            _canvases.Add(canvas);
            return;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject);
    }

    private void DrawTree(IRenderer renderer, GameObject go, in UiFrame frame, float alpha)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true }) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.Draw(renderer, frame, alpha, FontMetrics);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child is RectTransform rect && child.GameObject.ActiveSelf)
                DrawTree(renderer, child.GameObject, rect.ChildFrame(frame), alpha);
        }
    }

    private static Graphic? RaycastTree(GameObject go, in UiFrame frame, Vector2 point, bool blocking)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true }) blocking = group.IgnoreParentGroups ? group.BlocksPointer : blocking && group.BlocksPointer;
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (child is not RectTransform rect || !child.GameObject.ActiveSelf) continue;
            var hit = RaycastTree(child.GameObject, rect.ChildFrame(frame), point, blocking);
            if (hit is not null) return hit;
        }
        if (!blocking) return null;
        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.HitTest(frame, point))
                return graphic;
        return null;
    }

    private static bool IsPointerTarget(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Selectable or IPointerDownHandler or IPointerUpHandler or IPointerClickHandler) return true;
        }
        return false;
    }

    private void Press(Vector2 position)
    {
        var target = FindPointerTarget(position);
        if (target is null) return;
        _world.Input.PointerCapturedByUi = true;
        _pressTarget = target;
        _pointer.Position = position;
        _pointer.PressPosition = position;
        _pointer.PressTarget = target;
        foreach (var c in Handlers(target))
        {
            if (c is Selectable s) s.PointerDown(_pointer);
            if (c is IPointerDownHandler down && !c.IsDestroyed) down.OnPointerDown(_pointer);
        }
    }

    private void Move(Vector2 position)
    {
        _pointer.Position = position;
        var inside = FindPointerTarget(position) == _pressTarget;
        foreach (var c in Handlers(_pressTarget!))
            if (c is Selectable s) s.PointerMove(_pointer, inside);
    }

    private void Release(Vector2 position)
    {
        var target = _pressTarget!;
        _pressTarget = null;
        _pointer.Position = position;
        var inside = FindPointerTarget(position) == target;
        foreach (var c in Handlers(target))
        {
            if (c.IsDestroyed) continue;
            if (c is Selectable s) s.PointerUp(_pointer);
            if (c is IPointerUpHandler up) up.OnPointerUp(_pointer);
        }
        if (!inside) return;
        foreach (var c in Handlers(target))
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (c is Selectable s) s.Clicked(_pointer);
            if (c is IPointerClickHandler click) click.OnPointerClick(_pointer);
        }
    }

    private void Cancel()
    {
        var target = _pressTarget!;
        _pressTarget = null;
        if (target.IsDestroyed) return;
        foreach (var c in Handlers(target))
            if (c is Selectable s && !c.IsDestroyed) s.PointerUp(_pointer);
    }

    /// <summary>A copy, since a handler may add or remove components of its object.</summary>
    private List<Component> Handlers(GameObject target)
    {
        _handlers.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled) _handlers.Add(components[i]);
        return _handlers;
    }
}
