using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Lines of an achievement's text (title, two task lines, two completion lines), English column.</summary>
public static class AchievementText
{
    /// <summary>Line <paramref name="n"/> as shown: the texts' spaces at a line break stay out of the row.</summary>
    public static string Line(int id, int n) =>
        id >= 0 && id < AchievementDesc.list.Length ? ShopText.LineOf(AchievementDesc.list[id].description[(int)LANGUAGE.ENGLISH], n).Trim() : "";

    public static int LineCount(int id) =>
        id >= 0 && id < AchievementDesc.list.Length ? AchievementDesc.list[id].description[(int)LANGUAGE.ENGLISH].Split('\n').Length : 0;

    /// <summary>"Done!" and the task lines, the second only when it has text.</summary>
    public static string ShareText(int id)
    {
        string text = LocalizedTexts.GetValue(TEXT_ID.SOCIAL_DONE) + " " + Line(id, 1);
        string second = Line(id, 2);
        return second.Length > 0 ? text + " " + second : text;
    }
}

/// <summary>One achievement row: picture, progress fills, completed mark and the fold button.</summary>
public class AchievementsSlot : Behaviour
{
    public Text? caption;
    public List<Text?> description = new();
    public Image? back;
    public List<SceneObject?> toDisable = new();
    public List<Image?> icons = new();
    public Image? foldout;
    /// <summary>How far along the achievement is, in per cent; shown on the unfolded row.</summary>
    public Text? progress;
    public ACHIEVEMENT index;
    public Action<int>? foldoutCallbak;
    /// <summary>The row's share controls, when the scene has them: [0] wall post, [1] microblog post.</summary>
    public List<ButtonOnlyLeft?> postButtons = new();

    public RectTransform rect => sceneObject.GetComponent<RectTransform>()!;

    public void Foldout() => foldoutCallbak?.Invoke((int)index);

    /// <summary>Shares the row's achievement; offline, the main menu's no-connection message. The hub's answer is not shown here.</summary>
    public void PostFacebook()
    {
        if (!AchievementShare.Wall((int)index, out _)) Offline(0);
    }

    public void PostTwitter()
    {
        if (!AchievementShare.Microblog((int)index, out _)) Offline(1);
    }

    void Offline(int i) =>
        NoConnection.Show(MenuController.GetMenu<MainMenu>(0)?.waitMenu, BaseMenu.activeMenu, i < postButtons.Count ? postButtons[i] : null);
}

/// <summary>The achievement list: one foldable row per achievement.</summary>
public class AchievementsTab : Behaviour
{
    public const float RowHeight = 196f, Folded = 188f, Unfolded = 296f, Gap = 8f;

    public List<AchievementsSlot?> slots = new();
    public RectTransform? content;
    public Sprite?[] foldoutSprites = Array.Empty<Sprite?>();
    int _selectedSlot = -1;

    public void Init()
    {
        foreach (var s in slots) if (s != null) s.foldoutCallbak = Foldout;
    }

    public void Setup()
    {
        _selectedSlot = -1;
        foreach (var s in slots)
        {
            if (s == null) continue;
            int id = (int)s.index;
            float p = Orvel_Progress.GetAchievementProgress(id) / 100f;
            Image? Icon(int k) => k < s.icons.Count ? s.icons[k] : null;
            bool done = p >= 1f;
            if (Icon(0) != null) Icon(0)!.color = done ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
            if (Icon(1) != null) { Icon(1)!.fillAmount = p; Icon(1)!.sceneObject.SetActive(!done); }
            if (Icon(2) != null) { Icon(2)!.fillAmount = 1f - p; Icon(2)!.sceneObject.SetActive(!done); }
            Icon(3)?.sceneObject.SetActive(done);
            if (s.description.Count > 0 && s.description[0] != null) s.description[0]!.text = AchievementText.Line(id, done ? 3 : 1);
            if (s.description.Count > 1 && s.description[1] != null) s.description[1]!.text = AchievementText.Line(id, done ? 4 : 2);
            if (s.progress != null) s.progress.text = ShopText.Num((int)MathF.Round(Math.Clamp(p, 0f, 1f) * 100f)) + " %";
            if (s.caption != null) s.caption.text = AchievementText.Line(id, 0);
        }
        SetContent(RowHeight * slots.Count + Gap);
        Foldout(-1);
    }

    void SetContent(float h)
    {
        if (content != null) content.sizeDelta = new Vector2(content.sizeDelta.X, h);
    }

    public int selectedSlot => _selectedSlot;

    public void Foldout(int index)
    {
        _selectedSlot = index == _selectedSlot ? -1 : index;
        float sum = 0f;
        foreach (var s in slots)
        {
            if (s == null || !s.sceneObject.activeInHierarchy) continue;
            bool open = (int)s.index == _selectedSlot;
            float h = open ? Unfolded : Folded;
            ShopPriceTab.Place(s.rect, sum, h);
            for (int k = 0; k < 2 && k < s.toDisable.Count; k++) s.toDisable[k]?.SetActive(open);
            if (s.foldout != null && foldoutSprites.Length > 1) s.foldout.sprite = foldoutSprites[open ? 1 : 0];
            sum += h + Gap;
        }
        SetContent(sum + Gap);
    }
}

/// <summary>The achievements screen of the menu scene, with the test counters behind five taps.</summary>
public class AchievementsMenu : BaseMenu
{
    public AchievementsTab? achievementsTab;
    public List<SceneObject?> socialButtons = new();
    public SceneObject?[] adsButtons = new SceneObject?[3];
    int _clickCount;

    protected override void OnFirstFrame()
    {
        achievementsTab?.Init();
        if (!(Orvel_Platform.isGameCenter && Orvel_Platform.current != PLATFORM.AndroidPlayMarket))
            foreach (var o in socialButtons) if (o.Alive()) World.Destroy(o);
    }

    protected override void OnEnable()
    {
        achievementsTab?.Init();
        achievementsTab?.Setup();
        ResetAds();
    }

    public void ResetAds()
    {
        _clickCount = 5;
        Ads(0)?.SetActive(true);
        Ads(1)?.SetActive(false);
        Ads(2)?.SetActive(false);
    }

    SceneObject? Ads(int i) => i < adsButtons.Length ? adsButtons[i] : null;

    public void ShowAds()
    {
        if (--_clickCount > 0) return;
        Ads(0)?.SetActive(false);
        Ads(1)?.SetActive(true);
        Ads(2)?.SetActive(true);
    }

    /// <summary>Adds one to a test counter's second line, written with at least three digits.</summary>
    public void ShowAds(int index)
    {
        var o = Ads(index + 1);
        if (o == null || o.transform.childCount == 0) return;
        var label = o.transform.GetChild(0).sceneObject.GetComponent<Text>();
        if (label == null) return;
        var lines = label.text.Split('\n');
        if (lines.Length < 2 || !int.TryParse(lines[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return;
        label.text = lines[0] + "\n" + (n + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OpenAchievements() { }
    public void OpenLeaderboards() { }
    public void PostFacebook(int value) { }
    public void PostTwitter(int value) { }
}

/// <summary>
/// The popup of the battle scene that presents the achievements earned in the battle one after another; its
/// last close opens the end screen of the win.
/// </summary>
public class AchievementsNewWindow : BaseMenu
{
    public Sprite?[] achievementSprites = Array.Empty<Sprite?>();
    public Image? icon;
    public Text? caption;
    public Text? description;
    int _achievement = -1;
    public List<ButtonOnlyLeft?> postButtons = new();
    public WaitMenu? waitMenu;
    BaseMenu? _back;

    public int achievement => _achievement;

    /// <summary>Shows the next new achievement; with none left it opens the end screen at once.</summary>
    public void Show(BaseMenu backMenu)
    {
        _back = backMenu;
        var queue = Orvel_Progress.newAchievements;
        if (queue.Count == 0)
        {
            Finish();
            return;
        }
        _achievement = (int)queue[0];
        queue.RemoveAt(0);
        if (caption != null) caption.text = AchievementText.Line(_achievement, 0);
        bool full = AchievementText.LineCount(_achievement) >= 4;
        if (description != null)
            description.text = full
                ? AchievementText.Line(_achievement, 3) + "\n" + AchievementText.Line(_achievement, 4)
                : AchievementText.Line(_achievement, 1) + "\n" + AchievementText.Line(_achievement, 2);
        if (icon != null && _achievement < achievementSprites.Length && achievementSprites[_achievement] != null)
            icon.sprite = achievementSprites[_achievement];
        OpenWithBack(backMenu);
        // Each post button needs the store's share links and its service named by the build.
        bool links = Orvel_Platform.social_link != null;
        for (int i = 0; i < postButtons.Count; i++)
        {
            var b = postButtons[i];
            if (b == null) continue;
            b.sceneObject.SetActive(links && (i == 0 ? RequestsServer.socialNetworkConfigured : RequestsServer.microblogConfigured));
            b.interactable = true;
        }
    }

    public override void ClickBackButton()
    {
        bool top = popup ? activePopupMenu == this : activePopupMenu == null && activeMenu == this;
        if (!top) return;
        if (Orvel_Progress.newAchievements.Count > 0 && _back != null) Show(_back);
        else Finish();
    }

    void Finish()
    {
        SetActive(false);
        ClickButton();
        if (_back is GameMenu hud) hud.GameOver(true);
    }

    /// <summary>Shares the achievement on show; a post the hub takes at once turns its button off.</summary>
    public void PostFacebook() => Post(0, AchievementShare.Wall(_achievement, out bool accepted), accepted);

    public void PostTwitter() => Post(1, AchievementShare.Microblog(_achievement, out bool accepted), accepted);

    void Post(int i, bool sent, bool accepted)
    {
        var button = i < postButtons.Count ? postButtons[i] : null;
        if (!sent) NoConnection.Show(waitMenu, this, button);
        else if (accepted && button != null) button.interactable = false;
    }
}
