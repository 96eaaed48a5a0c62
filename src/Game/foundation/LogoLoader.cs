using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The logo scene: shows the logos one after another on its renderer's material, then hands over to the
/// menu scene, through the automatic log-in when a session is stored. A tap shortens a logo once its
/// first <see cref="minFadeTime"/> seconds have passed.
/// </summary>
public class LogoLoader : Behaviour
{
    /// <summary>How long the automatic log-in may go unanswered before start-up goes on without a session.</summary>
    public const float LoginTimeout = 12f;
    /// <summary>The wait in force; tests shorten it.</summary>
    public static float loginTimeout = LoginTimeout;
    const int MenuScene = 1;

    public List<Texture> logos = new();
    /// <summary>Camera background per logo; at least as many as <see cref="logos"/>.</summary>
    public List<Color> colors = new();
    public Camera? ortoCamera;
    /// <summary>The loading indicator shown when the logos end.</summary>
    public SceneObject? chamoline;
    public bool fadeInFirst;
    public bool lastStop = true;
    public float fadeTime = 1f;
    public float displayTime = 2f;
    public float minFadeTime = 0.5f;

    float _time;
    int _curTexture;
    bool _clickFlag;
    bool _loadStarted, _handedOver;

    /// <summary>The automatic log-in was started in this process.</summary>
    public static bool isAutoLogin;

    static LogoLoader() => ProcessReset.Register(() =>
    {
        isAutoLogin = false;
        loginTimeout = LoginTimeout;
    });

    /// <summary>Countdown of the current logo.</summary>
    public float time => _time;
    public int currentLogo => _curTexture;
    public bool tapPending => _clickFlag;

    Material? LogoMaterial => GetComponent<Renderer>()?.material;

    protected override void OnCreate()
    {
        FollowDevice(force: true);

        float f = fadeTime, d = displayTime;
        if (fadeInFirst)
        {
            _time = 2 * f + d;
            ShowLogo(0, 0f);
        }
        else
        {
            _time = f + d;
            ShowLogo(0, 1f);
        }

        int longSide = Math.Max(Screen.width, Screen.height), shortSide = Math.Min(Screen.width, Screen.height);
        float size = ortoCamera != null ? ortoCamera.orthographicSize : Camera.DefaultOrthographicSize;
        size *= 1024f / longSide * shortSide / 768f;
        if (ortoCamera != null) ortoCamera.orthographicSize = size;

        float e = (float)longSide / shortSide > 1.35f ? 3.2f : 3.84f;
        float s = size / e;
        if (chamoline != null)
        {
            chamoline.transform.localPosition = new System.Numerics.Vector3(0, -2.3f * s, 0);
            chamoline.transform.localScale *= s;
        }

        // The saved store first: the session and the wallet read from it.
        PlayerPrefsHelper.LoadLocal();
        _ = Singleton<HttpDataManager>.Instance;
    }

    protected override void OnUpdate()
    {
        if (_clickFlag) Click();
        if (PrimaryPointerDown()) _clickFlag = true;

        float f = fadeTime, d = displayTime;
        _time -= Clock.frameTime;
        if (_time > f + d) SetAlpha((2 * f + d - _time) / f);
        else if (_time > f)
        {
            if (IsLast && lastStop) Load();
            SetAlpha(1f);
        }
        else if (_time > 0) SetAlpha(_time / f);
        else if (IsLast) Load();
        else
        {
            _curTexture++;
            _time = 2 * f + d;
            ShowLogo(_curTexture, 0f);
        }

        FollowDevice(force: false);
    }

    /// <summary>Applies a pending tap: a fade-in turns into a fade-out from where it stands, a shown logo starts fading.</summary>
    public void Click()
    {
        float f = fadeTime, d = displayTime;
        if (IsLast && lastStop) return;
        if (_time > 2 * f + d - minFadeTime) return;
        if (_time > f + d)
        {
            _time = 2 * f + d - _time;
            _clickFlag = false;
        }
        else if (_time > f)
        {
            _time = f;
            _clickFlag = false;
        }
        // In the fade-out the tap waits for the next logo.
    }

    /// <summary>Marks a tap pending when the primary pointer went down this frame.</summary>
    public void InputUpdate()
    {
        if (PrimaryPointerDown()) _clickFlag = true;
    }

    /// <summary>Ends the logo scene: the loading indicator shows and the menu scene loads, after the log-in when a session is stored.</summary>
    public void Load()
    {
        if (chamoline != null) chamoline.SetActive(true);
        enabled = false;
        if (_loadStarted) return;
        _loadStarted = true;

        if (!PlayerDataModel.GetInstance.IsLogin())
        {
            Upgrade.Init();
            HandOver();
            return;
        }
        if (isAutoLogin)
        {
            // An earlier logo scene of this process ran the log-in already; do not wait for a second one.
            HandOver();
            return;
        }
        isAutoLogin = true;
        StartRoutine(LoginTimeoutRoutine());
        PlayerDataModel.GetInstance.AutoLogin(() =>
        {
            if (_handedOver) { Log.Warning("---> auto login answered after start-up went on"); return; }
            HandOver();
        });
    }

    IEnumerator LoginTimeoutRoutine()
    {
        yield return Wait.RealSeconds(loginTimeout);
        if (_handedOver) yield break;
        Log.Warning("---> auto login timed out; going on without a session");
        // Its reply, whenever it comes, must not log in, load a cloud copy or credit anything behind the menu.
        PlayerDataModel.GetInstance.CancelAutoLogin();
        Upgrade.Init();
        HandOver();
    }

    void HandOver()
    {
        if (_handedOver) return;
        _handedOver = true;
        SceneManager.LoadAsync(MenuScene);
    }

    bool IsLast => _curTexture >= logos.Count - 1;

    void ShowLogo(int index, float alpha)
    {
        var m = LogoMaterial;
        if (m != null)
        {
            m.texture = index >= 0 && index < logos.Count ? logos[index] : null;
            m.color = new Color(0.5f, 0.5f, 0.5f, alpha);
        }
        if (ortoCamera != null && index >= 0 && index < colors.Count) ortoCamera.backgroundColor = colors[index];
    }

    void SetAlpha(float a)
    {
        var m = LogoMaterial;
        if (m == null) return;
        var c = m.color;
        c.a = a;
        m.color = c;
    }

    static bool PrimaryPointerDown() => Input.GetMouseButtonDown(0);

    static void FollowDevice(bool force)
    {
        var device = Screen.deviceOrientation;
        bool landscape = device == ScreenOrientation.LandscapeLeft || device == ScreenOrientation.LandscapeRight;
        if (landscape) { if (Screen.orientation != device) Screen.orientation = device; }
        else if (force) Screen.orientation = ScreenOrientation.LandscapeLeft;
    }
}
