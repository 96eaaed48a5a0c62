/*
 * Builds the mission popup by filling in an existing BriefingMenu instead of creating one. Build
 * copies the neighbouring menus and level texts into it, then lays a dimming blocker and a
 * stretched content element under its transform. The framed order hangs from that content, and
 * each text, icon and button the menu works with is stored in one of its fields. Lecturers then
 * adds the speaker figures, all hidden, leaving the choice of figure to the menu.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Content.ScreenKit;

namespace Quillmoor.Content;

/// <summary>The briefing's layout: the lecturer beside a framed order with the mission, its icon, and Play.</summary>
public static class BriefingScreen
{
    public static void Build(InterfaceScene.Screens s)
    {
        // The references are copied once, so the briefing, loading, lives, map wait and levels
        // members of s must be set before this call.
        var b = s.briefing;
        b.loadingMenu = s.loading;
        b.healthMenu = s.lives;
        b.waitMenu = s.mapWait;
        b.levelTexts = s.levels;

        // A popup over the map, so the road stays in sight behind it.
        b.popup = true;
        UIBuild.Blocker("Dim", b.transform, new Color(0.05f, 0.04f, 0.08f, 0.45f));
        var content = UIBuild.Element("Content", b.transform);
        content.Stretch();
        var c = content.transform;

        // Moved 220 right of the centre to leave the left side to the lecturer.
        var panel = Panel("Panel", c, new Vector2(1320, 960));
        panel.rectTransform.Place(Center, Center, new Vector2(220, -60), new Vector2(1320, 960));
        var p = panel.transform;
        // Only the panel is listed for the popup scaling; the dimming, the lecturers and the back
        // button hang outside it.
        b.popupScale.Add(p);
        b.caption = Ribbon(p, "Mission 1", 820);

        var iconFrame = UIBuild.Element("IconFrame", p).sceneObject.AddComponent<ImageNoRaycast>();
        iconFrame.sprite = ScreenArt.Round(Palette.Gold, "briefing_icon");
        iconFrame.rectTransform.Place(TopLeft, Center, new Vector2(220, -250), new Vector2(250, 262));
        b.missionIcon = UIBuild.Element("MissionIcon", iconFrame.transform).sceneObject.AddComponent<RawImageNoRaycast>();
        b.missionIcon.rectTransform.Place(Center, Center, new Vector2(0, 6), new Vector2(220, 220));

        b.missionCaption = Title(p, "", 92, Palette.ToEngine(Palette.Carrot));
        // The frame is centred 220 from the left and 250 wide, so it ends at 345. The caption's
        // left edge at 380 leaves a gap of 35, and its 840 width ends at 1220, inside the 1320
        // panel.
        b.missionCaption.rectTransform.Place(TopLeft, new Vector2(0, 0.5f), new Vector2(380, -250), new Vector2(840, 220));
        b.missionCaption.alignment = TextAlign.Left;
        b.missionCaption.wrap = true;

        b.missionDescription = Body(p, "MissionText", "", 54);
        b.missionDescription.rectTransform.Place(Center, Center, new Vector2(0, -40), new Vector2(1140, 330));

        // The trailing spaces widen the label so that its visible word moves left, making room for
        // the coin and the fee at the button's right end.
        var play = PillButton("Play", p, Palette.Leaf, LocalizedTexts.GetValue(TEXT_ID.PLAY_BUTTON) + "       ", new Vector2(520, 170), 86, b.Play);
        play.rectTransform.Place(Bottom, Center, new Vector2(120, 110), play.rectTransform.sizeDelta);
        Picture("Coin", play.transform, ScreenArt.Coin, new Vector2(1, 0.5f), new Vector2(-120, 8), new Vector2(84, 84));
        // The fee is read from the menu's own constant, so the shown price follows it.
        var fee = Title(play.transform, BriefingMenu.PLAY_PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture), 54, Color.White);
        fee.rectTransform.Place(new Vector2(1, 0.5f), Center, new Vector2(-50, 8), new Vector2(90, 70));

        var ad = RoundButton("WatchAds", p, Palette.Eggplant, ScreenArt.Video, 150, b.onWatchAdsButton);
        ad.rectTransform.Place(Bottom, Center, new Vector2(-330, 110), ad.rectTransform.sizeDelta);
        var plus = Title(ad.transform, "+50", 46, Color.White);
        plus.rectTransform.Place(Bottom, Center, new Vector2(0, -20), new Vector2(160, 60));
        b.watchAdsButton = ad.sceneObject;

        Lecturers(b, c);
        InterfaceScene.BackButton(b, c);
    }

    /// <summary>
    /// Fills missionLecturers in LECTURER order, so a lecturer's enum value is also its index in
    /// the list.
    /// </summary>
    static void Lecturers(BriefingMenu b, Transform c)
    {
        // Indexed by LECTURER value: a new lecturer needs its picture at the matching place, or
        // the loop below runs past the end.
        var pictures = new Texture[]
        {
            PeaGunArt.Head, PepperGunArt.Head, SunflowerGunArt.Head,
            NoveltyIconArt.Icon((int)DESK_OBJECT.BONUS_FROG), EggplantArt.Head, NoveltyIconArt.Icon((int)DESK_OBJECT.MECHANICS_BODYGUARD),
        };
        for (int i = 0; i < (int)LECTURER.TOTAL; i++)
        {
            var holder = UIBuild.Element(((LECTURER)i).ToString(), c);
            holder.Place(new Vector2(0, 0.5f), Center, new Vector2(280, -200), new Vector2(380, 380));
            // Bob goes on an inner element, which keeps its motion apart from the holder's
            // placement and active state.
            var bob = UIBuild.Element("Bob", holder.transform);
            bob.Stretch();
            var anim = bob.sceneObject.AddComponent<Bob>();
            anim.height = 18;
            anim.speed = 2.6f;
            Picture("Figure", bob.transform, pictures[i], Center, new Vector2(0, 40), new Vector2(320, 300));
            holder.sceneObject.SetActive(false);
            b.missionLecturers.Add(holder.sceneObject);
        }
    }
}
