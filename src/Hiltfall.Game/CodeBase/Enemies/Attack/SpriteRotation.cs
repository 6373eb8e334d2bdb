using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>Turns a shooter towards the hero just before it fires, so the shot visibly comes from its face.</summary>
public sealed class SpriteRotation : Component
{
    public const string Player = ArenaLookup.PlayerTag;
    /// <summary>The drawings face left: scale x 1 looks left, -1 looks right.</summary>
    public const int Left = 1;
    public const int Right = -1;

    private Transform? _hero;
    private Vector2 _spriteLocalScale = Vector2.One;
    private Camera? _camera;
    private ArenaLookup? _arena;

    /// <summary>The battle's look-up keeps the hero for every shooter; fixtures without one find it by its tag.</summary>
    public void Construct(ArenaLookup? arena = null) => _arena = arena;

    private Transform? FindHero() => (_arena is not null ? _arena.Hero() : World.FindWithTag(Player))?.Transform;

    // A copy taken again looks for the hero and the camera at its first frame, as a new one does.
    protected override void OnReuse()
    {
        _hero = null;
        _camera = null;
        _spriteLocalScale = Vector2.One;
    }

    protected override void Start()
    {
        _hero = FindHero();
        _spriteLocalScale = Transform.LocalScale;
        _camera = Camera.FindMain(World);
    }

    public void FlipSprite()
    {
        // The hero appears only when the player first pulls the sword, often after the enemies
        // of the first stage have started, so it is looked up again until it is found.
        if (_hero is null || _hero.GameObject.IsDestroyed) _hero = FindHero();
        if (_hero is null) return;
        _camera ??= Camera.FindMain(World);

        var heroX = _camera is null ? _hero.Position.X : _camera.WorldToViewport(_hero.Position).X;
        var ownX = _camera is null ? Transform.Position.X : _camera.WorldToViewport(Transform.Position).X;
        var side = heroX < ownX ? Left : Right;
        Transform.LocalScale = new Vector2(side * MathF.Abs(_spriteLocalScale.X), _spriteLocalScale.Y);
    }
}
