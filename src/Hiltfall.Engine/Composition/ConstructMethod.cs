using System.Reflection;

namespace Hiltfall.Engine.Composition;

/// <summary>
/// One injection method of a type, with its parameters read once and its call prepared once: a
/// copy is injected through the prepared invoker, not through a reflective call.
/// </summary>
internal sealed record ConstructMethod(MethodInfo Method, ParameterInfo[] Parameters, MethodInvoker Invoker)
{
    public ConstructMethod(MethodInfo method, ParameterInfo[] parameters) : this(method, parameters, MethodInvoker.Create(method)) { }
}
