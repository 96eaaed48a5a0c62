using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The account layer's one-line toast: shown at full opacity, held 0.5 s, faded out over 2 s. The same text is
/// not started again while it shows; a new text replaces the running one at once.
/// </summary>
public class CommonTips : Behaviour
{
    public const float HoldTime = 0.5f;
    public const float FadeTime = 2f;

    public Text? tipText;
    public string currentTip = "";
    public bool finishShow = true;

    static CommonTips? instance;
    /// <summary>Builds the toast canvas when none is loaded; set by the content, which owns the look.</summary>
    public static Func<CommonTips?>? build;

    static CommonTips() => ProcessReset.Register(() => instance = null);

    Routine? _fade;

    /// <summary>The registered toast; made once on a canvas that survives scene loads when none is loaded.</summary>
    public static CommonTips? Instance
    {
        get
        {
            if (instance.Alive()) return instance;
            instance = World.Find<CommonTips>();
            if (instance == null && build != null && !Application.isQuitting)
            {
                instance = build();
                if (instance != null) SceneManager.KeepAcrossLoads(instance.sceneObject.transform.root.sceneObject);
            }
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (tipText != null) SetAlpha(0f);
    }

    public void ShowTip(string message)
    {
        message ??= "";
        if (message == currentTip && !finishShow)
        {
            Log.Info("重复的提示消息");
            return;
        }
        if (_fade != null) StopRoutine(_fade);
        _fade = StartRoutine(DoFadeText(message, 1f, 0f, FadeTime));
    }

    public IEnumerator DoFadeText(string message, float startAlpha, float endAlpha, float duration)
    {
        finishShow = false;
        currentTip = message;
        if (tipText != null)
        {
            tipText.text = message;
            SetAlpha(startAlpha);
        }
        yield return Wait.Seconds(HoldTime);
        float a0 = tipText != null ? tipText.color.a : startAlpha;
        float t = 0;
        while (true)
        {
            if (t >= duration)
            {
                finishShow = true;
                _fade = null;
                yield break;
            }
            t += Clock.frameTime;
            SetAlpha(a0 + (endAlpha - a0) * Math.Clamp(t / duration, 0f, 1f));
            yield return null;
        }
    }

    void SetAlpha(float a)
    {
        if (tipText == null) return;
        var c = tipText.color;
        c.a = a;
        tipText.color = c;
    }
}
