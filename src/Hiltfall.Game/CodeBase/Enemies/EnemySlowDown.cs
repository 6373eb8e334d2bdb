using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// Brings a pushed enemy (a bomb's blast, a meteor's impact) to rest: the speed it had when the
/// push was noticed falls linearly to 0 over half a second of scaled time. A new push during the
/// slow-down is overwritten by the running decay.
/// </summary>
public sealed class EnemySlowDown : Component
{
    public const float TimeToSlowDown = 0.5f;

    private Rigidbody? _rb;
    private bool _isSlowingDown;
    // One routine, begun again at every push: a crowd under blasts is pushed many times a second.
    private SlowDownRoutine? _routine;

    public bool IsSlowingDown => _isSlowingDown;

    protected override void Awake() => _rb = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (_isSlowingDown || _rb is null || _rb.Velocity.LengthSquared() <= 0f) return;
        RunCoroutine((_routine ??= new SlowDownRoutine(this)).Begin(_rb));
    }

    // The routine stops with the component; a later push must still be noticed.
    protected override void OnDisable() => _isSlowingDown = false;

    /// <summary>
    /// The slow-down, step for step as a routine would run it: at its first step (at once) and then
    /// once a frame, the time goes on and the speed falls with it, until half a second has passed.
    /// </summary>
    private sealed class SlowDownRoutine(EnemySlowDown owner) : IEnumerator<object?>
    {
        private Rigidbody _rb = null!;
        private float _elapsed;
        private Vector2 _startVelocity;
        private bool _begun;
        private bool _over = true;

        public IEnumerator<object?> Begin(Rigidbody rb)
        {
            _rb = rb;
            _begun = false;
            _over = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (_over) return false;
            if (!_begun)
            {
                _begun = true;
                owner._isSlowingDown = true;
                _elapsed = 0f;
                _startVelocity = _rb.Velocity;
            }
            if (_elapsed < TimeToSlowDown)
            {
                _elapsed += Time.DeltaTime;
                var t = MathF.Min(_elapsed / TimeToSlowDown, 1f);
                _rb.Velocity = _startVelocity * (1f - t);
                return true;
            }
            owner._isSlowingDown = false;
            _over = true;
            return false;
        }

        public void Reset() => _begun = false;

        public void Dispose() => _over = true;
    }
}
