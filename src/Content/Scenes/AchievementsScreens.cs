/*
 * Builds two achievement screens and returns each one hidden, with its component's references
 * filled in. Menu makes a scrolling list with one row per ACHIEVEMENT value below ALL, wires each
 * row's fold button, and collects the rows in an AchievementsTab that the menu keeps. NewWindow
 * makes the popup for a single achievement, leaving its texts empty and giving it the whole
 * picture array from Pictures to choose from. Texts and bar fills are not set here, so the
 * components have to supply them.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The achievements list of the menu scene and the new-achievement popup of the battle scene.</summary>
public static class AchievementsScreens
{
    /// <summary>
    /// Shared by the rows and the list's content, which is 20 units wider to leave a margin of 10
    /// on either side of a row.
    /// </summary>
    const float RowWidth = 1700;

    /// <summary>
    /// The array index equals the numeric ACHIEVEMENT value, and ALL serves as the count, so ALL
    /// has to stay behind the real entries of the enum.
    /// </summary>
    public static Sprite?[] Pictures()
    {
        var s = new Sprite?[(int)ACHIEVEMENT.ALL];
        for (int i = 0; i < s.Length; i++) s[i] = Art.Sprite(ScreenArt.Achievement(i));
        return s;
    }

    /// <summary>
    /// The frame is made with its own pop-in off and the panel is entered in popupScale by hand. A
    /// null waitMenu is accepted and passed on as it is.
    /// </summary>
    public static AchievementsNewWindow NewWindow(Transform parent, WaitMenu? waitMenu)
    {
        var menu = ScreenKit.DimScreen<AchievementsNewWindow>(parent, "AchievementsNewWindow", popup: true);
        var panel = ScreenKit.Frame("Panel", menu.transform, Vector2.Zero, new Vector2(1300, 900), popIn: false);
        menu.popupScale.Add(panel.transform);
        var p = panel.transform;
        ScreenKit.Title(p, "Achievement!", Palette.Leaf, 900, 50);
        for (int k = 0; k < 8; k++)
        {
            // Eight sparkles stand 45 degrees apart on a circle of radius 210 around the icon's
            // centre at (0, 150): k = 0 gives (210, 150) and k = 2 gives (0, 360).
            var ray = ScreenKit.Picture("Ray" + k, p, ScreenArt.Sparkle, UIBuild.Center, new Vector2(MathF.Cos(k * MathF.Tau / 8) * 210, 150 + MathF.Sin(k * MathF.Tau / 8) * 210),
                new Vector2(60, 60));
            _ = ray;
        }
        menu.icon = ScreenKit.Picture("Icon", p, ScreenArt.Achievement(0), UIBuild.Center, new Vector2(0, 150), new Vector2(300, 300));
        menu.achievementSprites = Pictures();
        menu.caption = ScreenKit.Label("Caption", p, "", 76, Palette.ToEngine(Palette.Carrot), UIBuild.Center, new Vector2(0, -60), new Vector2(1100, 110), display: true);
        menu.description = ScreenKit.Label("Description", p, "", 48, UISkin.Ink, UIBuild.Center, new Vector2(0, -190), new Vector2(1100, 150));
        ScreenKit.TextButton("OK", p, "OK", UISkin.Leaf, ScreenKit.Bottom, new Vector2(0, 120), new Vector2(380, 140), menu.ClickBackButton);
        menu.waitMenu = waitMenu;
        menu.sceneObject.SetActive(false);
        return menu;
    }

    public static AchievementsMenu Menu(Transform parent)
    {
        var menu = ScreenKit.DimScreen<AchievementsMenu>(parent, "AchievementsMenu", dim: false);
        var t = menu.transform;
        var frame = ScreenKit.Frame("Panel", t, new Vector2(0, -40), new Vector2(1900, 1120));
        var f = frame.transform;
        ScreenKit.Title(f, "Achievements", Palette.Leaf, 760, 10);
        ScreenKit.IconButton("Back", t, MenuArt.BackArrow, UISkin.Tomato, new Vector2(0, 1), new Vector2(110, -90), new Vector2(170, 150), menu.ClickBackButton);

        // The content height is 196 * 32 + 8 = 6280 units, room for 32 folded rows at a pitch of
        // 196. The row loop runs to ACHIEVEMENT.ALL instead, so a change to the enum or the pitch
        // has to be carried over here.
        var sv = UIBuild.ScrollView("List", f, new Vector2(RowWidth + 20, 196 * 32 + 8), false, true);
        sv.sceneObject.GetComponent<Image>()!.color = new Color(1f, 0.93f, 0.78f, 0.6f);
        sv.GetComponent<RectTransform>()!.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -40), new Vector2(RowWidth + 50, 960));
        var tab = sv.content!.sceneObject.AddComponent<AchievementsTab>();
        tab.content = sv.content;
        // Index 0 is the picture for Fold(false) and index 1 the one for Fold(true); the rows
        // below start with index 0.
        tab.foldoutSprites = new Sprite?[] { Art.Sprite(ScreenArt.Fold(false)), Art.Sprite(ScreenArt.Fold(true)) };
        var check = ScreenArt.Check;
        for (int i = 0; i < (int)ACHIEVEMENT.ALL; i++)
        {
            var r = UIBuild.Element("Row" + i, sv.content.transform);
            // Rows hang from the top left corner and step downwards, so row 3 starts at y -588.
            r.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -i * 196), new Vector2(RowWidth, AchievementsTab.Folded));
            var back = r.sceneObject.AddComponent<Image>();
            back.sprite = ScreenArt.Card;
            back.kind = ImageKind.Sliced;
            var s = r.sceneObject.AddComponent<AchievementsSlot>();
            s.back = back;
            s.index = (ACHIEVEMENT)i;
            // The order of these four additions fixes the indices in icons: 0 picture, 1 progress
            // bar, 2 remaining bar, 3 done mark.
            s.icons.Add(ScreenKit.Picture("Picture", r.transform, ScreenArt.Achievement(i), new Vector2(0, 1), new Vector2(110, -94), new Vector2(160, 160)));
            s.icons.Add(Bar(r.transform, "Progress", Palette.ToEngine(Palette.Leaf), FillOrigin.Left));
            // Both bars cover the same rectangle and fill from opposite ends, so fills that add up
            // to 1, such as 0.3 and 0.7, meet without a gap or an overlap.
            s.icons.Add(Bar(r.transform, "Remaining", new Color(0.78f, 0.74f, 0.68f, 1f), FillOrigin.Right));
            s.icons.Add(ScreenKit.Picture("Done", r.transform, check, new Vector2(1, 1), new Vector2(-200, -94), new Vector2(120, 120)));
            s.caption = ScreenKit.Label("Caption", r.transform, "", 54, Palette.ToEngine(Palette.LeafDark), new Vector2(0, 1), new Vector2(665, -48),
                new Vector2(880, 70), TextAlign.Left, display: true);
            // The two text lines are one sentence: both stand in the folded row; unfolding adds the progress below them.
            for (int k = 0; k < 2; k++)
            {
                // The lines stand at y -106 and -150. Wrapping is off, so a long sentence has to
                // be divided between them before it is set.
                var line = ScreenKit.Label("Line" + k, r.transform, "", 34, UISkin.Ink, new Vector2(0, 1), new Vector2(675, -106 - k * 44), new Vector2(920, 44), TextAlign.Left);
                line.wrap = false;
                s.description.Add(line);
            }
            // At y -214 this text lies below the 196-unit row pitch and would run into the next
            // folded row, hence its entry in toDisable.
            s.progress = ScreenKit.Label("Progress", r.transform, "", 46, Palette.ToEngine(Palette.LeafDark), new Vector2(0, 1), new Vector2(675, -214),
                new Vector2(920, 56), TextAlign.Left, display: true);
            s.toDisable.Add(s.progress.sceneObject);
            var more = UIBuild.Element("More", r.transform);
            more.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(10, 10));
            s.toDisable.Add(more.sceneObject);
            var fold = UIBuild.Element("Fold", r.transform);
            fold.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -50), new Vector2(86, 86));
            var img = fold.sceneObject.AddComponent<Image>();
            img.sprite = tab.foldoutSprites[0];
            var fb = fold.sceneObject.AddComponent<ButtonOnlyLeft>();
            fb.targetGraphic = img;
            fb.onClick.AddPersistentListener(s.Foldout);
            s.foldout = img;
            // The whole card is a second button for the same handler, so a tap beside the arrow
            // folds the row too.
            var tap = r.sceneObject.AddComponent<ButtonOnlyLeft>();
            tap.targetGraphic = back;
            tap.onClick.AddPersistentListener(s.Foldout);
            tab.slots.Add(s);
        }
        menu.achievementsTab = tab;

        var secret = UIBuild.Element("AdsTap", f);
        secret.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-10, 10), new Vector2(120, 120));
        var secretImg = secret.sceneObject.AddComponent<Image>();
        // The image gives the button an area to hit; an alpha of 0.01 leaves it practically
        // invisible.
        secretImg.color = new Color(1, 1, 1, 0.01f);
        secret.sceneObject.AddComponent<ButtonOnlyLeft>().onClick.AddPersistentListener(menu.ShowAds);
        menu.adsButtons[0] = secret.sceneObject;
        for (int k = 0; k < 2; k++)
        {
            // A for loop has one shared variable, so a lambda capturing k itself would call
            // ShowAds(2) from both buttons. The copy keeps 0 and 1.
            int index = k;
            var b = ScreenKit.TextButton("AdsCounter" + k, f, "", UISkin.Sky, new Vector2(1, 0), new Vector2(-260 - k * 300, 90), new Vector2(280, 140), () => menu.ShowAds(index));
            var label = b.GetComponentInChildren<Text>(true)!;
            label.text = (k == 0 ? "Video" : "Banner") + "\n000";
            label.transform.SetSiblingIndex(0);
            // Shifted by one because index 0 holds the corner tap area: Video goes to 1 and Banner
            // to 2.
            menu.adsButtons[k + 1] = b.sceneObject;
        }
        menu.sceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The place is fixed, which is what lays the two bars of a row over each other. They ignore
    /// taps so that these reach the card behind.
    /// </summary>
    static Image Bar(Transform row, string name, Color color, FillOrigin origin)
    {
        var img = UIBuild.Element(name, row).sceneObject.AddComponent<Image>();
        img.sprite = ScreenArt.ProgressPill;
        img.kind = ImageKind.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillOrigin = origin;
        img.color = color;
        img.raycastTarget = false;
        img.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(1120, -74), new Vector2(340, 40));
        return img;
    }
}
