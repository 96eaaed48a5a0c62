/*
 * Logs an int and a float on the first frame, both formatted culture-independently.
 */
using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

#pragma warning disable CS8981 // the component keeps its lower-case name

/// <summary>Diagnostic component: logs two fixed values when it starts.</summary>
public class tolva : Behaviour
{
    /// <summary>
    /// Matches the exact type argument and boxes the value; other types give null, which Text turns
    /// into an empty string.
    /// </summary>
    public object? Get<T>()
    {
        if (typeof(T) == typeof(int)) return 5;
        if (typeof(T) == typeof(float)) return 1.23456f;
        return null;
    }

    protected override void OnFirstFrame()
    {
        Log.Info(Text(Get<int>()));
        Log.Info(Text(Get<float>()));
    }

    static string Text(object? v) => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
}
