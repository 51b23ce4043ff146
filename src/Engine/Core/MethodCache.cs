/*
 * Finds behaviour methods by name through reflection and remembers the result per type and name.
 * InvokeRoutine turns a parameterless method into an enumerator, and SendMessage delivers text to
 * a matching method; both go through the two caches, which FindMethod fills on a miss.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ToyArcade.Engine;

/// <summary>Looks up behaviour methods by name once per type, for routines, delayed calls and host messages.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    /// <summary>
    /// Misses are stored as null too, so asking again for a missing method costs no new search.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> WithString = new();

    public static MethodInfo? FindParameterless(Type type, string name) =>
        Parameterless.GetOrAdd((type, name), key => FindMethod(key.Item1, key.Item2, Type.EmptyTypes));

    public static MethodInfo? FindWithString(Type type, string name) =>
        WithString.GetOrAdd((type, name), key => FindMethod(key.Item1, key.Item2, new[] { typeof(string) }));

    private static MethodInfo? FindMethod(Type type, string name, Type[] args)
    {
        // Walks from the most derived type upwards, one type at a time, because reflection on a
        // derived type does not return private methods of its bases. The most derived match wins.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, args, null);
            if (m != null) return m;
        }
        return null;
    }

    public static IEnumerator InvokeRoutine(Behaviour owner, string name)
    {
        var m = FindParameterless(owner.GetType(), name)
                ?? throw new MissingMethodException($"{owner.GetType().Name} has no parameterless method '{name}' to start as a routine.");
        // For an iterator method, Invoke only creates the enumerator; its body runs when the
        // enumerator is advanced. A null result falls through to the exception below.
        if (m.Invoke(owner, null) is IEnumerator e) return e;
        throw new InvalidOperationException($"{owner.GetType().Name}.{name} is not a routine.");
    }

    /// <summary>Delivers a message to a behaviour: the method with a text parameter, else the parameterless one.</summary>
    public static bool SendMessage(Behaviour target, string method, string text)
    {
        // The text form wins wherever it is declared: one in a base type is chosen over a
        // parameterless one in the derived type.
        var withText = FindWithString(target.GetType(), method);
        if (withText != null) { withText.Invoke(target, new object[] { text }); return true; }
        var plain = FindParameterless(target.GetType(), method);
        if (plain != null) { plain.Invoke(target, null); return true; }
        return false;
    }
}
