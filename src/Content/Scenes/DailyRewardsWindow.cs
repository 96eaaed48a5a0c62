/*
 * Assembles the daily rewards canvas in code and returns its DailyRewardsInterface with the fields
 * wired. The canvas root carries the reward cycle, the interface and the flight components, while
 * the visible window and the prize panel are separate children that start hidden. Build makes the
 * window first, then the prize panel, the badge flight and the debug row, each helper storing what
 * it makes in the interface or the flight. Day cards are not made here: the interface receives the
 * Cell template, which BuildCell fills, and the grid that is to hold them.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Quorrel;

namespace Quillmoor.Content;

/// <summary>
/// The daily window of the menu scene, on a canvas of its own above the menus: seven day cards of seed badges,
/// the claim and close buttons, the countdown and the prize panel. It opens by itself when a day is due.
/// Seed badges are counted, never spent: the rewards pay nothing into the wallet.
/// </summary>
public static class DailyRewardsWindow
{
    public const string Unit = "seed badges";
    /// <summary>Badges of day 1 to 7.</summary>
    public static readonly int[] Amounts = { 1, 1, 2, 2, 3, 3, 5 };

    /// <summary>
    /// Declared above Cell because static fields are initialised in written order, so the tint is
    /// set before the template is constructed.
    /// </summary>
    static readonly Color ClaimTint = new(1f, 0.84f, 0.35f, 1f);

    public static readonly Template Cell = new("DailyRewardCell", BuildCell);

    /// <summary>
    /// Each call creates a new canvas with its own components; nothing checks for an earlier one.
    /// </summary>
    public static DailyRewardsInterface Build()
    {
        var root = UIBuild.Canvas("DailyRewards", sortOrder: 5);
        var cycle = root.sceneObject.AddComponent<DailyRewards>();
        var badge = Art.Sprite(WheelRewardArt.SeedBadge);
        // List order is day order: the first entry is day 1 and the seventh pays 5, 17 badges over
        // a full cycle. Another number in Amounts adds another day to the list.
        foreach (var amount in Amounts) cycle.rewards.Add(new Reward { unit = Unit, reward = amount, sprite = badge });
        var ui = root.sceneObject.AddComponent<DailyRewardsInterface>();
        root.sceneObject.AddComponent<IntegrationDailyRewards>();
        ui.dailyRewardPrefab = Cell;

        var window = UIBuild.Element("Window", root.transform);
        window.Stretch();
        // Despite the field's name this is the window element, not the Canvas. Hiding it leaves
        // the root active, along with the components on it and the prize panel.
        ui.canvas = window.sceneObject;
        UIBuild.Blocker("Dim", window.transform, UISkin.Dim);
        var board = FortuneWheelScreen.Board(window.transform, new Vector2(0, -40), new Vector2(1440, 1100));
        // The pop targets the board alone, so the dimming beside it is left out of the effect.
        window.sceneObject.AddComponent<PanelPop>().target = board.transform;
        FortuneWheelScreen.Ribbon(board.transform, "Daily rewards", new Vector2(0, 500));

        var scroll = UIBuild.ScrollView("Days", board.transform, new Vector2(1240, 640), horizontal: false, vertical: true);
        // Alpha 0 makes the scroll view's own background invisible, so the board shows between the
        // cards.
        scroll.sceneObject.GetComponent<Image>()!.color = new Color(1, 1, 1, 0);
        // This size replaces the one given to ScrollView above.
        scroll.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 40), new Vector2(1260, 660));
        ui.scrollRect = scroll;
        var grid = scroll.content!;
        // Four columns take 4 * 250 + 3 * 40 = 1120 of the 1260 width. Seven cards make two rows,
        // 2 * 300 + 36 = 636 high, which fits the 660 view before any padding. A ninth card would
        // start a third row, 972 high, and need scrolling.
        var layout = grid.sceneObject.AddComponent<CellGrid>();
        layout.columns = 4;
        layout.cellSize = new Vector2(250, 300);
        layout.spacing = new Vector2(40, 36);
        ui.dailyRewardsGroup = grid;

        ui.textTimeDue = DisplayFont.Style(UIBuild.Label("TimeDue", board.transform, "", 58, Color.White), Palette.ToEngine(Palette.Sun));
        ui.textTimeDue.wrap = false;
        ui.textTimeDue.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -302), new Vector2(1200, 90));

        // Claim and Close both keep the spot WideButton gives them, one exactly over the other, so
        // they work as alternatives and showing both would stack them.
        ui.buttonClaim = WideButton(board.transform, "Claim", "Claim", UISkin.Leaf);
        ui.buttonClose = WideButton(board.transform, "Close", "Close", UISkin.Sun);
        var doubleClaim = WideButton(board.transform, "DoubleClaim", "Claim x2", UISkin.Sky);
        doubleClaim.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(340, -418), new Vector2(440, 130));
        // This field takes the scene object, not the Button as the fields above do.
        ui.buttonDoubleClaim = doubleClaim.sceneObject;

        var close = UIBuild.Button("CloseWindow", board.transform, "", UISkin.Tomato);
        // Centred 40 in from the board's top right corner and 130 wide, the button sticks out 25
        // past both edges.
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-40, -40), new Vector2(130, 130));
        InterfaceScene.Icon(close.transform, WebShopArt.Cross, new Vector2(80, 80));
        ui.buttonCloseWindow = close;

        var counter = ScreenKit.Counter("Badges", board.transform, WheelRewardArt.SeedBadge, new Vector2(0, 0), new Vector2(240, 132), 260);
        // Must come before BuildFlight, which attaches to the prize's close button and fails if
        // that is still null. The panel goes on the canvas root after the window, not inside it,
        // so each can be shown without the other.
        BuildPrize(root.transform, ui);
        BuildFlight(root, ui, board.transform, counter);
        BuildDebug(window.transform, ui);
        // Built outside a scene, the window's creation hook ran before it was wired.
        window.sceneObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Makes a button at the shared bottom spot; a caller that wants it elsewhere places it again,
    /// as the double claim does.
    /// </summary>
    static Button WideButton(Transform parent, string name, string caption, Color color)
    {
        var b = UIBuild.Button(name, parent, "", color, 76);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -418), new Vector2(440, 130));
        // The button is created with an empty caption, yet it must still contain a Text, which is
        // found here, restyled and only then given its words. The true argument includes inactive
        // children in the search.
        DisplayFont.Style(b.GetComponentInChildren<Text>(true)!, Color.White).text = caption;
        return b;
    }

    /// <summary>
    /// Builds the panel that shows a claimed prize. Picture and text are handed to the interface,
    /// and the text starts empty.
    /// </summary>
    static void BuildPrize(Transform root, DailyRewardsInterface ui)
    {
        var panel = UIBuild.Element("PanelReward", root);
        panel.Stretch();
        ui.panelReward = panel.sceneObject;
        UIBuild.Blocker("Dim", panel.transform, new Color(0.05f, 0.04f, 0.03f, 0.7f));
        var card = UIBuild.Element("Card", panel.transform);
        card.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(900, 900));
        // As with the window, only the card pops while the dimming stays out of it.
        panel.sceneObject.AddComponent<PanelPop>().target = card.transform;
        FortuneWheelScreen.Picture(card.transform, "Burst", WheelRewardArt.Burst, new Vector2(0, 80), new Vector2(900, 900));
        ui.imageReward = FortuneWheelScreen.Picture(card.transform, "Prize", WheelRewardArt.SeedBadge, new Vector2(0, 100), new Vector2(380, 380));
        ui.imageReward.preserveAspect = true;
        ui.textReward = DisplayFont.Style(UIBuild.Label("Text", card.transform, "", 96, Color.White), Palette.ToEngine(Palette.Gold), 0.1f);
        ui.textReward.wrap = false;
        // Prize, text and button stack without touching: the picture's lower edge is at -90, the
        // text spans -125 to -255 and the button -285 to -435, inside the card's edge at -450.
        ui.textReward.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -190), new Vector2(1200, 130));
        var ok = UIBuild.Button("CloseReward", card.transform, "", UISkin.Leaf, 76);
        ok.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -360), new Vector2(380, 150));
        DisplayFont.Style(ok.GetComponentInChildren<Text>(true)!, Color.White).text = "OK";
        ui.buttonCloseReward = ok;
        // Hidden last, once all its children are in place.
        panel.sceneObject.SetActive(false);
    }

    /// <summary>The claimed badges fly from the middle of the board into its counter as the prize panel closes.</summary>
    static void BuildFlight(Canvas root, DailyRewardsInterface ui, Transform board, Text counter)
    {
        var flight = root.sceneObject.AddComponent<RewardFlight>();
        flight.counter = counter;
        // An empty marker at (0, 40), the same centre as the scroll view, so the flight starts
        // from the middle of the day cards.
        var from = UIBuild.Element("FlightStart", board);
        from.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 40), new Vector2(10, 10));
        flight.from = from;
        // A child of the board and not of the prize panel, because it has to stay visible while
        // that panel closes. Badge and amount are its children, so moving the flyer carries both.
        var flyer = UIBuild.Element("Flyer", board);
        flyer.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(320, 160));
        FortuneWheelScreen.Picture(flyer.transform, "Badge", WheelRewardArt.SeedBadge, new Vector2(-90, 0), new Vector2(150, 150));
        flight.amount = DisplayFont.Style(UIBuild.Label("Amount", flyer.transform, "", 96, Color.White), Palette.ToEngine(Palette.Gold), 0.1f);
        flight.amount.wrap = false;
        flight.amount.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(70, 0), new Vector2(200, 130));
        flyer.sceneObject.SetActive(false);
        flight.flyer = flyer;
        // Links the click to the flight: the prize's close button calls Land, and this component
        // holds the RewardFlight to use.
        var landing = root.sceneObject.AddComponent<DailyRewardFlight>();
        landing.flight = flight;
        ui.buttonCloseReward!.onClick.AddPersistentListener(landing.Land);
    }

    /// <summary>Time shifts for trying the cycle out; shown in development builds only.</summary>
    static void BuildDebug(Transform window, DailyRewardsInterface ui)
    {
        // The flag is read once, at build time. The row and its buttons are created whatever its
        // value, so the interface's fields are filled in every build and showing the panel is left
        // to isDebug.
        ui.isDebug = DailyRewards.developmentBuild;
        var panel = UIBuild.Element("PanelDebug", window);
        panel.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(1000, 70));
        ui.panelDebug = panel.sceneObject;
        // Centres 250 apart with buttons 230 wide leave gaps of 20, and the row spans -490 to 490
        // in the 1000 wide panel.
        ui.buttonAdvanceDay = DebugButton(panel.transform, "AdvanceDay", "+1 day", -375);
        ui.buttonAdvanceHour = DebugButton(panel.transform, "AdvanceHour", "+1 hour", -125);
        ui.buttonReset = DebugButton(panel.transform, "Reset", "Reset", 125);
        ui.buttonReloadScene = DebugButton(panel.transform, "ReloadScene", "Reload", 375);
    }

    static Button DebugButton(Transform parent, string name, string caption, float x)
    {
        var b = UIBuild.Button(name, parent, caption, new Color(0.85f, 0.85f, 0.85f, 0.8f), 34);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(x, 0), new Vector2(230, 64));
        return b;
    }

    /// <summary>
    /// Fills the object a card is made from. It settles look and position only; the day, amount and
    /// prize picture are left blank because they differ from card to card.
    /// </summary>
    static void BuildCell(SceneObject o)
    {
        var rect = o.AddComponent<RectTransform>();
        // Same size as the grid's cellSize in Build; change the two together, since the children
        // are placed against these edges.
        rect.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(250, 300));
        var back = o.AddComponent<Image>();
        back.sprite = Art.Sprite(WheelRewardArt.DayCard);
        // Like the card's other images it ignores pointers, so none of them catches a drag meant
        // for the scroll view.
        back.raycastTarget = false;
        var cell = o.AddComponent<DailyRewardUI>();
        cell.imageRewardBackground = back;
        cell.colorClaim = ClaimTint;
        cell.textDay = DisplayFont.Style(UIBuild.Label("Day", o.transform, "", 46, Color.White), Color.White);
        cell.textDay.wrap = false;
        cell.textDay.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(240, 60));
        cell.imageReward = UIBuild.Element("Reward", o.transform).sceneObject.AddComponent<Image>();
        cell.imageReward.preserveAspect = true;
        cell.imageReward.raycastTarget = false;
        cell.imageReward.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -10), new Vector2(150, 150));
        cell.textReward = DisplayFont.Style(UIBuild.Label("Amount", o.transform, "", 60, Color.White), Palette.ToEngine(Palette.Gold));
        cell.textReward.wrap = false;
        cell.textReward.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(240, 70));
        var mark = UIBuild.Element("Claimed", o.transform).sceneObject.AddComponent<Image>();
        mark.sprite = Art.Sprite(ScreenArt.Check);
        mark.preserveAspect = true;
        mark.raycastTarget = false;
        // Centred 34 in from the right edge and 110 wide, the mark reaches 21 past the card,
        // within the 40 gap between columns.
        mark.rectTransform.Place(new Vector2(1, 0), UIBuild.Center, new Vector2(-34, 96), new Vector2(110, 110));
        // A new card starts unclaimed; claimedMark gives the card's component the object to switch
        // on.
        mark.sceneObject.SetActive(false);
        cell.claimedMark = mark.sceneObject;
    }
}
