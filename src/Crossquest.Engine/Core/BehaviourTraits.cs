using System.Collections.Concurrent;
using System.Reflection;

namespace Crossquest.Engine;

/// <summary>Which per-frame methods a behaviour type overrides: the frame loop skips the empty ones of the base class.</summary>
internal static class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> cache = new();

    public static (bool Update, bool LateUpdate) Of(Type type) => cache.GetOrAdd(type, static t => (Overrides(t, nameof(Behaviour.Update)), Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string method)
    {
        try
        {
            var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return found is null || found.DeclaringType != typeof(Behaviour);
        }
        catch (AmbiguousMatchException)
        {
            return true;  // a hiding method of the same name: call it to be safe
        }
    }
}
