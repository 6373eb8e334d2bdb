namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>The saved text of the ladder: the highest rung open, the one chosen, and the endless run's record.</summary>
public sealed class PerilProgress
{
    /// <summary>The highest rung the player may choose; rung 0 is always open.</summary>
    public int OpenedRung;
    public int ChosenRung;
    /// <summary>The next battle is an endless run (open once a chapter has been won).</summary>
    public bool EndlessChosen;
    /// <summary>Opened rungs the menu has not announced yet (and analytics not heard of).</summary>
    public int AnnouncedRung;
    public int EndlessBestStage;
    public float EndlessBestSeconds;
}
