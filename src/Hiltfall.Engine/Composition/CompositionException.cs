namespace Hiltfall.Engine.Composition;

/// <summary>A composition that cannot be built: a missing or ambiguous binding, a cycle, a bad binding.</summary>
public sealed class CompositionException : Exception
{
    public CompositionException(string message) : base(message) { }
    public CompositionException(string message, Exception inner) : base(message, inner) { }
}
