/*
 * Builds the world the UI tests share and drives it one frame at a time. Elements are attached to
 * the main canvas unless a parent is given, and the pointer helpers all go through Frame, which
 * hands its events to a single World.Step.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.UI;

/// <summary>A silent world with one canvas covering the 1080×1920 screen, and pointer helpers.</summary>
internal sealed class UiFixture
{
    public UiFixture(int sortingOrder = 0)
    {
        World = new World(3, new Logger());
        Canvas = NewCanvas("Canvas", sortingOrder);
    }

    public World World { get; }
    public Canvas Canvas { get; }

    /// <summary>
    /// The canvas object is spawned as a root of the world; elements parented to it later need no
    /// spawn of their own.
    /// </summary>
    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var go = RectTransform.CreateObject(name);
        var canvas = go.AddComponent(new Canvas { SortingOrder = sortingOrder });
        World.Spawn(go);
        return canvas;
    }

    /// <summary>An element anchored at the canvas's top-left corner, with the given rectangle in canvas units.</summary>
    public GameObject Element(string name, float x, float y, float width, float height, Transform? parent = null, params Component[] components)
    {
        // With a parent given, x and y count from that parent's top-left corner, not the canvas's.
        var go = RectTransform.CreateObject(name, parent ?? Canvas.Transform);
        ((RectTransform)go.Transform).Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        foreach (var c in components) go.AddComponent(c);
        return go;
    }

    public Button Button(string name, float x, float y, float width = 200, float height = 100, Transform? parent = null)
    {
        // The Image goes on before the Button, giving it a graphic to tint and an area to hit.
        var go = Element(name, x, y, width, height, parent, new Image());
        return go.AddComponent<Button>();
    }

    public void Frame(params InputEvent[] events)
    {
        var frame = new InputFrame();
        foreach (var e in events) frame.Add(e);
        World.Step(1.0 / 60, frame);
    }

    public void Press(float x, float y) => Frame(InputEvent.Press(x, y));
    public void Move(float x, float y) => Frame(InputEvent.Move(x, y));
    public void Release() => Frame(InputEvent.Release());
    /// <summary>
    /// Press and release take a frame each, so a tap advances the world by two steps.
    /// </summary>
    public void Tap(float x, float y) { Press(x, y); Release(); }
}
