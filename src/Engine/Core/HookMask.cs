using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal static class HookMask
{
    // Bit i stands for World.Hook i; the names are the hooks' method names in that order.
    static readonly string[] Methods = { "OnFixedStep", "OnUpdate", "OnLateUpdate", "OnPostRender" };
    static readonly Dictionary<Type, int> Cache = new();

    public static int For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var mask)) return mask;
            for (int i = 0; i < Methods.Length; i++)
            {
                var m = type.GetMethod(Methods[i], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                if (m != null && m.DeclaringType != typeof(Behaviour)) mask |= 1 << i;
            }
            Cache[type] = mask;
            return mask;
        }
    }
}
