using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Benchmarks.Engine;

/// <summary>Stands in for the game's contact handlers: it only counts what it hears.</summary>
internal sealed class ContactCounter : Component
{
    public int Enters { get; private set; }
    public int Exits { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Enters++;
    protected internal override void OnTriggerExit(Collider other) => Exits++;
}
