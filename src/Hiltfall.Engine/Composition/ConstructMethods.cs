using System.Collections.Concurrent;
using System.Reflection;

namespace Hiltfall.Engine.Composition;

/// <summary>
/// Finds the methods named <c>Construct</c> of a type, base classes first, once per type.
/// An override is left out: the base's declaration already reaches it through virtual dispatch,
/// and calling both would run it twice.
/// </summary>
internal static class ConstructMethods
{
    public const string MethodName = "Construct";

    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ConstructMethod[]> Cache = new();

    public static ConstructMethod[] Of(Type type) => Cache.GetOrAdd(type, Find);

    /// <summary>The parameters of all the methods together: one injection's arguments, in order.</summary>
    public static int ParameterCount(ConstructMethod[] methods)
    {
        var count = 0;
        foreach (var method in methods) count += method.Parameters.Length;
        return count;
    }

    private static ConstructMethod[] Find(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var found = new List<ConstructMethod>();
        foreach (var t in chain)
        {
            var own = t.GetMethods(Declared)
                .Where(m => m.Name == MethodName && !m.IsGenericMethodDefinition && !IsOverride(m))
                .OrderBy(m => m.MetadataToken);
            foreach (var method in own) found.Add(new ConstructMethod(method, method.GetParameters()));
        }
        return found.ToArray();
    }

    private static bool IsOverride(MethodInfo method) => method.GetBaseDefinition().DeclaringType != method.DeclaringType;
}
