/*
 * Redraws the lives display each frame from Upgrade. OnUpdate calls Refresh, which colours the
 * hearts, writes the timer text through TimerText and switches the three object groups through
 * SetAll. Text and activity are written only on a change.
 */
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The lives display: hearts, the time to the next life, and objects shown with or without lives.</summary>
public class HealthBar : Behaviour
{
    public static readonly Color FullHeart = Color.FromBytes(255, 59, 59, 255);
    public static readonly Color EmptyHeart = Color.FromBytes(47, 94, 121, 255);

    public Image?[] hearts = Array.Empty<Image?>();
    public Text? timer;
    public SceneObject?[] noLifes = Array.Empty<SceneObject?>();
    public SceneObject?[] isLifes = Array.Empty<SceneObject?>();
    public SceneObject?[] showTimers = Array.Empty<SceneObject?>();
    /// <summary>
    /// Seconds last written to the timer. -2 differs from the -1 that stands for full lives, so the
    /// first refresh writes "MAX" too.
    /// </summary>
    int _shownSeconds = -2;

    protected override void OnUpdate() => Refresh();

    public void Refresh()
    {
        int lives = Upgrade.GetLifes();
        // With 3 lives, hearts 0 to 2 are full and the rest empty; extra hearts past either bound
        // keep their colour.
        for (int i = 0; i < CONST.MAX_LIFE_COUNT && i < hearts.Length; i++)
            if (hearts[i] != null) hearts[i]!.color = i < lives ? FullHeart : EmptyHeart;

        bool full = lives >= CONST.MAX_LIFE_COUNT;
        int s = full ? -1 : Upgrade.GetNextSeconds();
        if (timer != null && s != _shownSeconds)
        {
            _shownSeconds = s;
            timer.text = full ? "MAX" : TimerText(s);
        }
        SetAll(showTimers, !full);
        SetAll(noLifes, lives < 1);
        SetAll(isLifes, lives > 0);
    }

    /// <summary>mm:ss of (seconds + 1): 2399 reads 40:00, 0 reads 00:01.</summary>
    public static string TimerText(int seconds)
    {
        int t = Math.Max(seconds, 0) + 1;
        return Two(t / 60) + ":" + Two(t % 60);
    }

    static readonly string[] _two = BuildTwo();

    static string[] BuildTwo()
    {
        var a = new string[100];
        for (int i = 0; i < 100; i++) a[i] = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    /// <summary>
    /// Values of 100 or more are written unpadded, so 6000 seconds reads 100:01.
    /// </summary>
    static string Two(int v) => v >= 0 && v < 100 ? _two[v] : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void SetAll(SceneObject?[] objects, bool on)
    {
        for (int i = 0; i < objects.Length; i++)
            if (objects[i].Alive() && objects[i]!.activeSelf != on) objects[i]!.SetActive(on);
    }
}
