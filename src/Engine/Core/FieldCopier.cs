using System.Reflection;
using System.Reflection.Emit;

namespace Quillmoor.Engine;

/// <summary>
/// Copies a component's own fields (everything declared below <see cref="Component"/> and <see cref="Behaviour"/>,
/// whose fields are the engine's bookkeeping) from one instance to another of the same type, without allocating.
/// A pooled tree gets its template values back this way; fields marked <see cref="KeptOnReuseAttribute"/> stay as they are.
/// </summary>
internal static class FieldCopier
{
    static readonly Dictionary<Type, Action<object, object>> Cache = new();

    public static void Copy(Component target, Component source) => For(target.GetType())(target, source);

    static Action<object, object> For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var copy)) return copy;
            copy = Build(type);
            Cache[type] = copy;
            return copy;
        }
    }

    static Action<object, object> Build(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(KeptOnReuseAttribute), false)) continue;
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        il.Emit(OpCodes.Ret);
        return (Action<object, object>)method.CreateDelegate(typeof(Action<object, object>));
    }
}
