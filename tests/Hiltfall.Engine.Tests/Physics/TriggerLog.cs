using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

/// <summary>Records the trigger reports its object receives, and can act on them.</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = new();
    public Action<Collider>? WhenEntered { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.Name);
        WhenEntered?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
}
