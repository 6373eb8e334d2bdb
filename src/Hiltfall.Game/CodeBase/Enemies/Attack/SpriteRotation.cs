using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>Turns a shooter towards the hero just before it fires, so the shot visibly comes from its face.</summary>
public sealed class SpriteRotation : Component
{
    public const string Player = "Player";
    /// <summary>The drawings face left: scale x 1 looks left, -1 looks right.</summary>
    public const int Left = 1;
    public const int Right = -1;

    private Transform? _hero;
    private Vector2 _spriteLocalScale = Vector2.One;
    private Camera? _camera;

    protected override void Start()
    {
        _hero = World.FindWithTag(Player)?.Transform;
        _spriteLocalScale = Transform.LocalScale;
        _camera = Camera.FindMain(World);
    }

    public void FlipSprite()
    {
        // The hero appears only when the player first pulls the sword, often after the enemies
        // of the first stage have started, so it is looked up again until it is found.
        if (_hero is null || _hero.GameObject.IsDestroyed) _hero = World.FindWithTag(Player)?.Transform;
        if (_hero is null) return;
        _camera ??= Camera.FindMain(World);

        var heroX = _camera is null ? _hero.Position.X : _camera.WorldToViewport(_hero.Position).X;
        var ownX = _camera is null ? Transform.Position.X : _camera.WorldToViewport(Transform.Position).X;
        var side = heroX < ownX ? Left : Right;
        Transform.LocalScale = new Vector2(side * MathF.Abs(_spriteLocalScale.X), _spriteLocalScale.Y);
    }
}
