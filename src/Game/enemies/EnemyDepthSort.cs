using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Depth of flying objects (in front of everything on the field) and of items lying on the shelves (behind the
/// walkers). Each list gives depth by place when something is inserted; the objects only ever move in x and y.
/// </summary>
public static class EnemyDepthSort
{
    static readonly List<Transform> _flyEnemies = new();
    static readonly List<BaseEnemy> _enemyItems = new();

    public const float FLY_DEPTH = -5f;
    public const float ITEM_DEPTH = 0.7f;
    public const float STEP = 0.1f;

    static EnemyDepthSort() => ProcessReset.Register(() =>
    {
        _flyEnemies.Clear();
        _enemyItems.Clear();
    });

    public static IReadOnlyList<Transform> flyEnemies => _flyEnemies;
    public static IReadOnlyList<BaseEnemy> enemyItems => _enemyItems;

    public static void AddFly(Transform transform) => AddFly(transform, true);

    /// <summary>Front appends at the end (drawn in front of the others), otherwise inserts at the start.</summary>
    public static void AddFly(Transform transform, bool front)
    {
        if (front) _flyEnemies.Add(transform);
        else _flyEnemies.Insert(0, transform);
        SortFly();
    }

    public static void SortFly()
    {
        for (int i = 0; i < _flyEnemies.Count; i++) SetDepth(_flyEnemies[i], FLY_DEPTH - STEP * i);
    }

    public static void RemoveFly(Transform transform) => _flyEnemies.Remove(transform);

    public static void AddItem(BaseEnemy item) => AddItem(item, true);

    /// <summary>By row: front after every item of a row at most its own, otherwise before every item of a row at least its own.</summary>
    public static void AddItem(BaseEnemy item, bool front)
    {
        int r = item.GetY();
        int at;
        if (front)
        {
            at = 0;
            for (int i = _enemyItems.Count - 1; i >= 0; i--)
                if (_enemyItems[i].GetY() <= r) { at = i + 1; break; }
        }
        else
        {
            at = _enemyItems.Count;
            for (int i = 0; i < _enemyItems.Count; i++)
                if (_enemyItems[i].GetY() >= r) { at = i; break; }
        }
        _enemyItems.Insert(at, item);
        SortItem();
    }

    public static void SortItem()
    {
        for (int i = 0; i < _enemyItems.Count; i++)
            if (_enemyItems[i].Alive()) SetDepth(_enemyItems[i].transform, ITEM_DEPTH - STEP * i);
    }

    public static void RemoveItem(BaseEnemy item) => _enemyItems.Remove(item);

    public static void Resort(BaseEnemy item, bool front)
    {
        RemoveItem(item);
        AddItem(item, front);
    }

    static void SetDepth(Transform t, float z)
    {
        if (!t.sceneObject.IsAlive) return;
        var p = t.position;
        t.position = new Vector3(p.X, p.Y, z);
    }
}
