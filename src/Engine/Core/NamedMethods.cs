/*
 * Turns a type and the name of a parameterless method into a cached delegate, which starts the
 * result as a routine when the method returns IEnumerator and otherwise just invokes it.
 */
using System.Collections;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>Resolves a method by name once per type. Names come from our own code only.</summary>
internal static class NamedMethods
{
    static readonly Dictionary<(Type, string), Action<object>?> Cache = new();

    public static Action<object>? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var a)) return a;
            MethodInfo? m = null;
            // Searching level by level with DeclaredOnly also finds private methods of base
            // classes, and the most derived match wins.
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    null, Type.EmptyTypes, null);
            Action<object>? result = null;
            if (m != null)
            {
                var method = m;
                if (method.ReturnType == typeof(IEnumerator))
                    result = o => ((Behaviour)o).StartRoutine((IEnumerator)method.Invoke(o, null)!);
                else
                    result = o => method.Invoke(o, null);
            }
            // A failed lookup is cached too, as null.
            Cache[(type, name)] = result;
            return result;
        }
    }
}
