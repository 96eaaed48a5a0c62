using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Shows a reward arriving on a screen: "+N" with its picture flies from where it was won into the screen's
/// counter, which then counts up to the new total. The counter reads the old total until the flyer lands.
/// </summary>
public class RewardFlight : Behaviour
{
    /// <summary>The picture and amount that fly; hidden between flights.</summary>
    public RectTransform? flyer;
    public Text? amount;
    /// <summary>Where the flight starts.</summary>
    public RectTransform? from;
    public Text? counter;
    public float flightSeconds = 1.4f, countSeconds = 0.6f;

    int _shown, _total;
    float _flight = -1f, _count = -1f;
    int _countFrom;

    public bool isFlying => _flight >= 0f;
    public bool isCounting => _count >= 0f;
    /// <summary>The total the counter shows now.</summary>
    public int shownTotal => _shown;

    /// <summary>Shows <paramref name="total"/> at once, ending any flight.</summary>
    public void Show(int total)
    {
        _flight = _count = -1f;
        _total = total;
        flyer?.sceneObject.SetActive(false);
        SetCounter(total);
    }

    /// <summary>Flies "+<paramref name="gained"/>" into the counter, which then counts up to <paramref name="total"/>.</summary>
    public void Play(int gained, int total)
    {
        if (_flight >= 0f || _count >= 0f) SetCounter(_total);
        _total = total;
        _countFrom = _shown;
        if (flyer == null)
        {
            StartCount();
            return;
        }
        if (amount != null) amount.text = "+" + gained.ToString(CultureInfo.InvariantCulture);
        flyer.sceneObject.SetActive(true);
        _flight = 0f;
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        float dt = Clock.unscaledFrameTime;
        if (_flight >= 0f)
        {
            _flight += dt / Math.Max(flightSeconds, 0.01f);
            if (_flight >= 1f)
            {
                _flight = -1f;
                flyer?.sceneObject.SetActive(false);
                StartCount();
            }
            else Pose(_flight);
        }
        if (_count >= 0f)
        {
            _count += dt / Math.Max(countSeconds, 0.01f);
            if (_count >= 1f)
            {
                _count = -1f;
                SetCounter(_total);
                if (counter != null) counter.transform.localScale = Vector3.One;
            }
            else
            {
                SetCounter(_countFrom + (int)MathF.Round((_total - _countFrom) * _count));
                float pop = 1f + 0.25f * MathF.Sin(_count * MathF.PI);
                if (counter != null) counter.transform.localScale = new Vector3(pop, pop, 1f);
            }
        }
    }

    void StartCount()
    {
        if (_total == _shown) return;
        _count = 0f;
    }

    // Rises a little first, then sweeps into the counter, shrinking as it arrives.
    void Pose(float t)
    {
        if (flyer == null) return;
        var a = from != null ? from.transform.position : flyer.transform.position;
        var b = counter != null ? counter.transform.position : a;
        const float hold = 0.4f;
        float e = t < hold ? 0f : Ease((t - hold) / (1f - hold));
        var lift = new Vector3(0, 60f * MathF.Sin(MathF.Min(t / hold, 1f) * MathF.PI * 0.5f) * (1f - e), 0);
        flyer.transform.position = Vector3.Lerp(a, b, e) + lift * flyer.transform.lossyScale.Y;
        float k = t < hold ? 0.8f + 0.5f * MathF.Sin(MathF.Min(t / (hold * 0.6f), 1f) * MathF.PI * 0.5f) : 1.3f - 0.7f * e;
        flyer.transform.localScale = new Vector3(k, k, 1f);
    }

    static float Ease(float x) => x * x * (3f - 2f * x);

    void SetCounter(int value)
    {
        _shown = value;
        if (counter != null) counter.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
