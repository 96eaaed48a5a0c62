using System.Reflection;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>Reaching the state the special kinds keep to themselves, and sending them in unplaced.</summary>
static class SpecialKinds
{
    public static void Set(object o, string field, object? value) => Field(o.GetType(), field).SetValue(o, value);

    public static T Get<T>(object o, string field) => (T)Field(o.GetType(), field).GetValue(o)!;

    static FieldInfo Field(Type? t, string name)
    {
        for (; t != null; t = t.BaseType)
        {
            var f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (f != null) return f;
        }
        throw new MissingFieldException(name);
    }

    /// <summary>A wave enemy created but not placed: its clips are read, nothing walks yet.</summary>
    public static T New<T>(ENEMY_TYPE type, float speedScale = 1) where T : BaseEnemy => (T)Enemies._this!.NewEnemy(type, true, speedScale)!;

    /// <summary>The graph's cell at (x, y).</summary>
    public static Node Cell(int x, int y) => Node.all!.Find(n => n.x == x && n.y == y)!;

    /// <summary>How often, in <paramref name="trials"/> fresh walkers arriving at <paramref name="arrival"/>, a special starts.</summary>
    public static int Specials<T>(ENEMY_TYPE type, Node arrival, int trials, Action<T>? prepare = null) where T : JumpEnemy
    {
        int n = 0;
        for (int i = 0; i < trials; i++)
        {
            var e = New<T>(type);
            Set(e, "_nextNode", arrival);
            prepare?.Invoke(e);
            if (e.StartSpecial()) n++;
            foreach (var node in Node.all!) node.isBusy = false;
            World.DestroyNow(e.sceneObject);
        }
        return n;
    }
}
