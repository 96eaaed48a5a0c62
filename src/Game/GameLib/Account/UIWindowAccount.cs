using System.Text.RegularExpressions;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The sign-up and log-in window of the menu scene. Both groups share the two fields; the agreement toggle
/// gates both. A success reloads the menu scene, which then finds the session.
/// </summary>
public class UIWindowAccount : BaseMenu
{
    public const string BadEmailTip = "please enter a valid email address";
    public const string AgreeTip = "please agree to the Terms and conditions and Privacy Policy.";
    public const string LongPasswordTip = "the password is too long";
    public const string BrowserFailedTip = "The browser could not be opened.";
    public const int MaxEmailLength = 254;
    public const int MaxPasswordLength = 128;
    const int MenuScene = 1;

    public SceneObject? panel;
    public TextField? InputEmail;
    public TextField? InputPasswd;
    public SceneObject? SignGroup;
    public SceneObject? LoginGroup;
    public Button? BtnSignUp;
    public Button? BtnLogin;
    public Button? BtnConfirm;
    public Button? BtnCreat;
    public Toggle? ToggleAgree;

    /// <summary>The documents' addresses; empty means the account service's own pages.</summary>
    public static string termsAddress = "", privacyAddress = "";

    public static readonly string emailPattern = @"^[^@\s]+@[^@\s]+\.[^@\s]+\z";
    // Linear in the text's length: a pasted wall of text cannot hang the window.
    static readonly Regex EmailRegex = new(emailPattern, RegexOptions.NonBacktracking | RegexOptions.CultureInvariant);

    static UIWindowAccount() => ProcessReset.Register(() => termsAddress = privacyAddress = "");

    bool _busy;

    /// <summary>True for a whole e-mail address of at most 254 characters: no white space, one "@", a dot after it.</summary>
    public static bool CheckUserData(string? email)
    {
        if (string.IsNullOrEmpty(email) || email.Length > MaxEmailLength) return false;
        return EmailRegex.IsMatch(email);
    }

    protected override void OnEnable()
    {
        BtnCreat?.onClick.AddListener(BtnSignUpOnclick);
        BtnLogin?.onClick.AddListener(BtnLoginOnclick);
        BtnSignUp?.onClick.AddListener(SignUpByServiceOnclick);
        BtnConfirm?.onClick.AddListener(LoginByServiceOnclick);
        OpenPanel();
    }

    protected override void OnDisable()
    {
        BtnCreat?.onClick.RemoveListener(BtnSignUpOnclick);
        BtnLogin?.onClick.RemoveListener(BtnLoginOnclick);
        BtnSignUp?.onClick.RemoveListener(SignUpByServiceOnclick);
        BtnConfirm?.onClick.RemoveListener(LoginByServiceOnclick);
    }

    public void OpenPanel() => panel?.SetActive(true);

    /// <summary>Hides the panel and the window, back to the screen that opened it.</summary>
    public void CloseOnclick()
    {
        panel?.SetActive(false);
        if (activePopupMenu == this || activeMenu == this) ClickBackButton();
    }

    public void BtnSignUpOnclick()
    {
        SignGroup?.SetActive(true);
        LoginGroup?.SetActive(false);
    }

    public void BtnLoginOnclick()
    {
        SignGroup?.SetActive(false);
        LoginGroup?.SetActive(true);
    }

    public void SignUpByServiceOnclick() => Submit(signUp: true);

    public void LoginByServiceOnclick() => Submit(signUp: false);

    /// <summary>A request is on its way: the submit buttons are off until it answers.</summary>
    public bool busy => _busy;

    void Submit(bool signUp)
    {
        if (_busy) return;
        var mail = InputEmail?.text ?? "";
        var pw = InputPasswd?.text ?? "";
        if (!CheckUserData(mail)) { Toast(BadEmailTip); return; }
        if (ToggleAgree == null || !ToggleAgree.isOn) { Toast(AgreeTip); return; }
        if (pw.Length > MaxPasswordLength) { Toast(LongPasswordTip); return; }
        SetBusy(true);
        var session = PlayerDataModel.GetInstance;
        if (signUp) session.UserRegister(mail, pw, LogAccountSuccess, _ => SetBusy(false));
        else session.UserLogin(mail, pw, LogAccountSuccess, _ => SetBusy(false));
    }

    void SetBusy(bool value)
    {
        _busy = value;
        if (!IsAlive) return;
        if (BtnSignUp != null) BtnSignUp.interactable = !value;
        if (BtnConfirm != null) BtnConfirm.interactable = !value;
    }

    public void LogAccountSuccess()
    {
        SetBusy(false);
        if (IsAlive) panel?.SetActive(false);
        SceneManager.LoadAsync(MenuScene);
    }

    public void UserProtocolOnclick() => OpenDocument(termsAddress, "/terms");

    public void PrivacyPolicyOnclick() => OpenDocument(privacyAddress, "/privacy");

    static void OpenDocument(string setting, string servicePath)
    {
        var address = setting.Length > 0 ? setting : HttpDataManager.PageAddress(servicePath);
        if (address.Length == 0 || Platform.Urls == null || !Platform.Urls.Open(address)) Toast(BrowserFailedTip);
    }

    static void Toast(string text) => CommonTips.Instance?.ShowTip(text);
}
