using System.Collections.Concurrent;
using System.Reflection;

namespace Tessaro.Engine;

/// <summary>
/// Which per-frame steps a component type has of its own. Most components only react to events, so
/// the frame loop calls (and collects) only those that override <c>Update</c> or <c>FixedUpdate</c>.
/// </summary>
internal readonly record struct FrameSteps(bool Update, bool FixedUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameSteps> Known = new();

    public static FrameSteps Of(Type type) => Known.GetOrAdd(type, Find);

    private static FrameSteps Find(Type type) => new(Overrides(type, nameof(Update)), Overrides(type, nameof(FixedUpdate)));

    private static bool Overrides(Type type, string step)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            if (current.GetMethod(step, declared, Type.EmptyTypes) is { IsVirtual: true } method && method.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
