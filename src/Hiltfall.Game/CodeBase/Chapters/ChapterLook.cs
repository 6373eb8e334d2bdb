namespace Hiltfall.Game.CodeBase.Chapters;

/// <summary>The arena a chapter is fought in: its ground, props and palette, and its battle music.</summary>
public enum ChapterLook
{
    Meadow = 0,
    Forest = 1,
    Desert = 2,
    FrozenLake = 3,
    Crypt = 4,
}
