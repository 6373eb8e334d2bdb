namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>
/// Which battle a battle scene plays: the chapter, or the designers' balance test scene (no
/// tutorial, a cleared stage goes straight on to the next, and a death only disarms the hero and
/// offers the test revive). Bound by the battle scene's installer, so no component asks the scene's
/// name.
/// </summary>
public sealed class BattleMode
{
    public static readonly BattleMode Chapter = new(isBalanceTest: false);
    public static readonly BattleMode BalanceTest = new(isBalanceTest: true);

    private BattleMode(bool isBalanceTest) => IsBalanceTest = isBalanceTest;

    public bool IsBalanceTest { get; }

    public override string ToString() => IsBalanceTest ? "balance test" : "chapter";
}
