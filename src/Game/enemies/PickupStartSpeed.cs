using System.Reflection;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Sets the upward start speed of a freshly made pickup. The pickup's class is found by its name, "Bonus", and its
/// public field "startSpeed", so the frog does not depend on the pickup's code; without them nothing happens.
/// </summary>
static class PickupStartSpeed
{
    static Type? _type;
    static FieldInfo? _field;

    public static bool Set(SceneObject? pickup, float speed)
    {
        if (pickup == null) return false;
        var components = pickup.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var type = c.GetType();
            if (type.Name != "Bonus" || type.Namespace != nameof(Quillmoor)) continue;
            if (type != _type)
            {
                _type = type;
                _field = type.GetField("startSpeed", BindingFlags.Public | BindingFlags.Instance);
            }
            if (_field == null || _field.FieldType != typeof(float)) return false;
            _field.SetValue(c, speed);
            return true;
        }
        return false;
    }
}
