using System.Collections.Concurrent;
using System.Reflection;

namespace Roadcall.Platform.SceneGraph;

/// <summary>Which handlers a component kind overrides, so the frame loop visits only components that step.</summary>
internal readonly record struct StepKinds(bool Frame, bool Physics)
{
    // What a compiled type overrides is the same for every game in the process, so games on other threads share it.
    private static readonly ConcurrentDictionary<Type, StepKinds> Cache = [];

    public static StepKinds Of(Type type)
    {
        if (Cache.TryGetValue(type, out var kinds)) return kinds;
        kinds = new StepKinds(Overrides(type, nameof(Behaviour.Frame)), Overrides(type, nameof(Behaviour.PhysicsStep)));
        Cache[type] = kinds;
        return kinds;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
