using System.Numerics;

namespace Quillmoor;

// The walkers' drawing order: by (priority, row), later entries drawn in front.
public partial class JumpEnemy
{
    /// <summary>The walkers' drawing order.</summary>
    public static new readonly List<JumpEnemy> all = new();

    /// <summary>Depth step between neighbouring walkers.</summary>
    public const float DEPTH_STEP = 0.1f;

    /// <summary>Set by an insertion; the depths follow once per frame, however many walkers came.</summary>
    static bool _orderChanged;

    public static void Add(JumpEnemy enemy) => Add(enemy, true);

    /// <summary>
    /// Front: after every walker of an equal key; otherwise before them. Every walker gets its depth by place in this
    /// frame's late update, before the frame is drawn.
    /// </summary>
    public static void Add(JumpEnemy enemy, bool front)
    {
        int p = enemy.priority, r = enemy.GetY();
        int at;
        if (front)
        {
            at = 0;
            for (int i = all.Count - 1; i >= 0; i--)
            {
                var o = all[i];
                int pi = o.priority, ri = o.GetY();
                if (pi < p || (pi == p && ri <= r)) { at = i + 1; break; }
            }
        }
        else
        {
            at = all.Count;
            for (int i = 0; i < all.Count; i++)
            {
                var o = all[i];
                int pi = o.priority, ri = o.GetY();
                if (pi > p || (pi == p && ri >= r)) { at = i; break; }
            }
        }
        all.Insert(at, enemy);
        _orderChanged = true;
    }

    /// <summary>Gives the depths by place when the order changed since the last time; the first walker's late update asks.</summary>
    public static void SortIfChanged()
    {
        if (!_orderChanged) return;
        _orderChanged = false;
        Sort();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        SortIfChanged();
    }

    /// <summary>Depth by place: walker i at −0.1 × i; x and y stay.</summary>
    public static void Sort()
    {
        for (int i = 0; i < all.Count; i++)
        {
            var w = all[i];
            var t = w.transform;
            var pos = t.position;
            float z = -DEPTH_STEP * i;
            t.position = new Vector3(pos.X, pos.Y, z);
            // The fall is placed from its start point every frame: that start takes the new depth too, or the body
            // would fall at the depth it had before it was sorted to the front.
            if (w._phase is JUMP_ENEMY_PHASE.DEATH_START or JUMP_ENEMY_PHASE.DEATH_LOOP) w._startDeathPosition.Z = z;
        }
    }

    /// <summary>Leaves the order; the others keep their depth until the next insertion is sorted.</summary>
    public static void Remove(JumpEnemy enemy) => all.Remove(enemy);

    public void Resort(bool front)
    {
        Remove(this);
        Add(this, front);
    }
}
