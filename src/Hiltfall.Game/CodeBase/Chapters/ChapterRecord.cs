namespace Hiltfall.Game.CodeBase.Chapters;

/// <summary>
/// The saved text of the chapters: the highest chapter open, the one chosen, the highest the menu
/// has announced, and what each chapter not being played keeps: its top stage, its chests and the
/// stages whose analytics event it has reported. The chosen chapter's own values are the live ones
/// of the saved progress, so a store written before there were chapters is chapter 1 as it stands.
/// </summary>
public sealed class ChapterRecord
{
    public int OpenedChapter = 1;
    public int ChosenChapter = 1;
    public int AnnouncedChapter = 1;
    /// <summary>Index 0 is chapter 1; a chapter without an entry has never been played.</summary>
    public List<ChapterSlot> Chapters = new();
}

/// <summary>What one chapter keeps while another is played.</summary>
public sealed class ChapterSlot
{
    public int TopStage = 1;
    public List<bool> OpenChests = new();
    public List<int> ReportedStages = new();
}
