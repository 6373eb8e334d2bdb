using System.Reflection;

namespace Hiltfall.Engine.Composition;

/// <summary>One injection method of a type, with its parameters read once.</summary>
internal sealed record ConstructMethod(MethodInfo Method, ParameterInfo[] Parameters);
