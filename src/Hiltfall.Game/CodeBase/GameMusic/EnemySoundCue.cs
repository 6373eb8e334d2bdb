namespace Hiltfall.Game.CodeBase.GameMusic;

/// <summary>The moments an enemy kind has a sound of its own for.</summary>
public enum EnemySoundCue
{
    /// <summary>Its warning began: what it will do is marked.</summary>
    Warning,
    /// <summary>It struck (or cast, or threw).</summary>
    Attack,
    /// <summary>It fell.</summary>
    Death,
    /// <summary>A blow it left behind went off (the bomber's bomb).</summary>
    Blast,
    /// <summary>A blow was turned aside (the shield-bearer's shield).</summary>
    Block,
}
