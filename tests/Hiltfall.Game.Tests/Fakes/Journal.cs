namespace Hiltfall.Game.Tests.Fakes;

/// <summary>What the leaving code did, in the order it did it.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public int IndexOf(string entry) => Entries.IndexOf(entry);
}
