/*
 * Builds the account popup as a tree of UI objects and returns its UIWindowAccount component with
 * the fields, groups and buttons filled in. Build lays out one panel whose e-mail, password and
 * agreement row serve both modes, then puts two full-size groups on it, one for signing up and one
 * for logging in. Submit, Switch and Link make the buttons. The links and the close button get
 * their click handlers here, while the four group buttons are handed over through the window's
 * fields without a listener.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The sign-up and log-in window of the menu scene: a popup over the main menu.</summary>
public static class AccountWindowBuilder
{
    static readonly Color PanelColor = new(1f, 0.97f, 0.88f, 1f);

    /// <summary>
    /// The window component is added before the controls because the link and close handlers are
    /// methods bound to that instance. The root is returned active; only the log-in group is
    /// hidden.
    /// </summary>
    public static UIWindowAccount Build(Transform menus)
    {
        var rect = UIBuild.Element("UIWindowAccount", menus);
        rect.Stretch();
        var w = rect.sceneObject.AddComponent<UIWindowAccount>();
        w.popup = true;
        UIBuild.Blocker("Dim", rect.transform, UISkin.Dim);

        var panel = UIBuild.Panel("Panel", rect.transform, PanelColor);
        panel.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 0), new Vector2(1240, 1080));
        w.panel = panel.sceneObject;
        // Only the panel is listed for scaling, so the dim blocker, its sibling, stays out of the
        // list.
        w.popupScale.Add(panel.transform);

        var title = DisplayFont.Style(UIBuild.Label("Title", panel.transform, "Your account", 100, Color.White), Palette.ToEngine(Palette.Carrot));
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(1100, 150));

        var hint = UIBuild.Label("Hint", panel.transform, "Keep your coins and progress safe in the cloud", 44, UISkin.Ink);
        hint.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(1100, 70));

        w.InputEmail = UIBuild.TextField("InputEmail", panel.transform, "e-mail", TextFieldKind.Standard, 54);
        w.InputEmail.characterLimit = UIWindowAccount.MaxEmailLength;
        w.InputEmail.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 170), new Vector2(960, 120));

        w.InputPasswd = UIBuild.TextField("InputPasswd", panel.transform, "password", TextFieldKind.Password, 54);
        w.InputPasswd.characterLimit = UIWindowAccount.MaxPasswordLength;
        w.InputPasswd.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 20), new Vector2(960, 120));

        w.ToggleAgree = UIBuild.Toggle("ToggleAgree", panel.transform, "I agree to the", false, 44);
        // With centred pivots the toggle covers x -520 to -130, the terms link -125 to 165 and the
        // privacy link 185 to 475, so the three read as one row without overlapping.
        w.ToggleAgree.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(-325, -110), new Vector2(390, 90));
        var terms = Link(panel.transform, "Terms", "Terms of use", w.UserProtocolOnclick);
        terms.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(20, -110), new Vector2(290, 80));
        var privacy = Link(panel.transform, "Privacy", "Privacy Policy", w.PrivacyPolicyOnclick);
        privacy.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(330, -110), new Vector2(290, 80));

        var sign = UIBuild.Element("SignGroup", panel.transform);
        sign.Stretch();
        w.SignGroup = sign.sceneObject;
        w.BtnSignUp = Submit(sign.transform, "BtnSignUp", "Sign up", UISkin.Leaf);
        w.BtnLogin = Switch(sign.transform, "BtnLogin", "I have an account: log in");

        var login = UIBuild.Element("LoginGroup", panel.transform);
        login.Stretch();
        w.LoginGroup = login.sceneObject;
        w.BtnConfirm = Submit(login.transform, "BtnConfirm", "Log in", UISkin.Sky);
        w.BtnCreat = Switch(login.transform, "BtnCreat", "New here? Create an account");
        // The buttons of both groups stand in the same two places, so only one group may be active
        // at a time. The window starts in sign-up mode.
        login.sceneObject.SetActive(false);

        var close = UIBuild.Button("Close", panel.transform, "", UISkin.Tomato);
        // The button's centre lies 20 units inside the panel's top right corner, so its 130-unit
        // square sticks out by 45 on both sides.
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-20, -20), new Vector2(130, 130));
        close.onClick.AddPersistentListener(w.CloseOnclick);
        InterfaceScene.Icon(close.transform, WebShopArt.Cross, new Vector2(80, 80));
        return w;
    }

    static Button Submit(Transform parent, string name, string label, Color color)
    {
        var b = UIBuild.Button(name, parent, "", color, 72);
        DisplayFont.Style(b.GetComponentInChildren<Text>(true)!, Color.White).text = label;
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -270), new Vector2(560, 150));
        return b;
    }

    static Button Switch(Transform parent, string name, string label)
    {
        var b = UIBuild.Button(name, parent, label, UISkin.Sun, 42);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -420), new Vector2(720, 90));
        return b;
    }

    static Button Link(Transform parent, string name, string label, Action onClick)
    {
        var b = UIBuild.Button(name, parent, label, UISkin.Paper, 38);
        b.GetComponentInChildren<Text>(true)!.color = Palette.ToEngine(Palette.SkyDeep);
        b.onClick.AddPersistentListener(onClick);
        return b;
    }
}
