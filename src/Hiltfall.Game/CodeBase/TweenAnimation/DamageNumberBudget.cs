namespace Hiltfall.Game.CodeBase.TweenAnimation;

/// <summary>
/// How many new damage numbers a battle pops up in one frame: every hit shows its number until the
/// frame's allowance is spent; the hits after that add to a number their enemy already shows (or to
/// its next one), so a crowd under every spell costs no more numbers than a frame can show, however
/// many contacts it makes. The allowance is well above what the chapters' battles reach in a frame
/// (a busy frame of the first chapter pops up nine, the busiest of hours of autoplayed chapters
/// seventeen), so they play as they always did.
/// </summary>
public sealed class DamageNumberBudget
{
    /// <summary>New numbers a frame at most.</summary>
    public const int MostNumbersAFrame = 32;

    private readonly int _most;
    private int _frame = -1;
    private int _taken;

    public DamageNumberBudget() : this(MostNumbersAFrame) { }

    public DamageNumberBudget(int most)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(most);
        _most = most;
    }

    /// <summary>The allowance of a frame.</summary>
    public int Most => _most;

    /// <summary>Numbers popped up in the frame asked about last.</summary>
    public int TakenThisFrame => _taken;

    /// <summary>True (and counted) while the frame's allowance lasts.</summary>
    public bool TryTake(int frame)
    {
        if (frame != _frame)
        {
            _frame = frame;
            _taken = 0;
        }
        if (_taken >= _most) return false;
        _taken++;
        return true;
    }
}
