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

    public bool IsSlowingDown => _isSlowingDown;

    protected override void Awake() => _rb = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (_isSlowingDown || _rb is null || _rb.Velocity.LengthSquared() <= 0f) return;
        RunCoroutine(SlowDown(_rb));
    }

    // The routine stops with the component; a later push must still be noticed.
    protected override void OnDisable() => _isSlowingDown = false;

    private IEnumerator<object?> SlowDown(Rigidbody rb)
    {
        _isSlowingDown = true;
        var elapsed = 0f;
        var startVelocity = rb.Velocity;
        while (elapsed < TimeToSlowDown)
        {
            elapsed += Time.DeltaTime;
            var t = MathF.Min(elapsed / TimeToSlowDown, 1f);
            rb.Velocity = startVelocity * (1f - t);
            yield return null;
        }
        _isSlowingDown = false;
    }
}
