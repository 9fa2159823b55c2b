/*
 * Answers from a per-type cache, filled by walking the type's bases up to Component with
 * reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyclash.Engine.Scene;

/// <summary>Which component kinds override <c>Update</c>: the update pass need not visit the others every frame.</summary>
internal static class UpdateOverrides
{
    private static readonly ConcurrentDictionary<Type, bool> known = new();

    public static bool Has(Type kind) => known.GetOrAdd(kind, Find);

    private static bool Find(Type kind)
    {
        for (var t = kind; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var update = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            // The base definition tells a real override from a method that merely hides Update
            // with new, whose base definition is itself.
            if (update is not null && update.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
