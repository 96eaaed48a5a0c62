using System.Collections;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Controls a movie scene: the skip button slides in after a while, and a skip fades to black and loads
/// the menu scene on the level map (after the intro) or on menu 1 (after the final movie).
/// </summary>
public class CameraHorFOV : Behaviour
{
    const int MenuScene = 1;
    static readonly Vector2 HiddenButton = new(220, 20);

    public SceneObject? loadingText;
    public RectTransform? skipButton;
    /// <summary>Full-screen image that fades to black.</summary>
    public Image? fade;

    bool _intro;
    bool _skipped;
    Routine? _showButton;

    /// <summary>Set when the intro movie hands over; the level map plays its arrival and clears it.</summary>
    public static bool needAnim;

    static CameraHorFOV() => ProcessReset.Register(() => needAnim = false);

    public bool isIntro => _intro;
    public bool skipped => _skipped;

    protected override void OnCreate()
    {
        // The camera is orthographic, so there is no field of view to set.
        _intro = GameLogic.levelNumber + GameLogic.locationNumber * CONST.LEVEL_COUNT < 89;
        CallLater(nameof(Fade), CONST.INTRO_TIME_TO_FADE);
    }

    /// <summary>Shows the skip button: the fade image comes up clear and the button slides in.</summary>
    public void Fade()
    {
        if (_skipped) return;
        if (fade != null)
        {
            fade.sceneObject.SetActive(true);
            fade.color = new Color(0, 0, 0, 0);
        }
        if (skipButton != null) skipButton.anchoredPosition = HiddenButton;
        _showButton = StartRoutine(ShowButton(0.5f));
    }

    public IEnumerator ShowButton(float time)
    {
        float total = time;
        while (time > 0)
        {
            time -= Clock.frameTime;
            if (skipButton != null) skipButton.anchoredPosition = new Vector2(Easing.EaseInBack(time / total) * 240f - 20f, 20f);
            yield return null;
        }
    }

    /// <summary>The skip: fades to black and loads the menu scene. A second skip is ignored.</summary>
    public void Load()
    {
        if (_skipped) return;
        _skipped = true;
        // The button must not slide in over the fade.
        CancelCall(nameof(Fade));
        StopRoutine(_showButton);

        Zel_ADV.ShowAdv(Zel_ADV.Adv_Type.First_Start);
        if (skipButton != null) skipButton.anchoredPosition = HiddenButton;
        if (loadingText != null) loadingText.SetActive(false);
        if (fade != null)
        {
            fade.sceneObject.SetActive(true);
            fade.color = new Color(0, 0, 0, 0);
        }
        StartRoutine(Fade(CONST.INTRO_FADE_TIME));
        if (_intro)
        {
            needAnim = true;
            MenuController.startMenuIndex = 2;
        }
        else
        {
            needAnim = false;
            MenuController.startMenuIndex = 1;
        }
    }

    public IEnumerator Fade(float time)
    {
        float total = time;
        while (time > 0)
        {
            time -= Clock.frameTime;
            if (fade != null) fade.color = new Color(0, 0, 0, MathF.Min(1f, 1f - time / total));
            yield return null;
        }
        if (loadingText != null) loadingText.SetActive(true);
        yield return Wait.EndOfFrame;
        SceneManager.LoadAsync(MenuScene);
    }

    public void SkipActive() { }
}
