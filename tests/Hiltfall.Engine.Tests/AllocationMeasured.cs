namespace Hiltfall.Engine.Tests;

/// <summary>
/// Tests that count the bytes a thread allocates run alone. A collection set off by another test
/// allocating on another thread retires this thread's allocation buffer part-used, and the
/// runtime's per-thread count then shows a few kilobytes this thread never asked for.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasured
{
    public const string Name = "Allocation measured alone";
}
