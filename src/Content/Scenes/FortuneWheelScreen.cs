/*
 * Assembles the fortune wheel's screen from one table of coins and weights. Build puts the menu
 * and the wheel manager on the same object, draws the board, and turns each table row into a
 * sector whose callbacks pay the coins and show the reward. The disc is lettered from Amounts,
 * which derives from the same table, so picture and payout stay in step. Flight adds the coin
 * counter and the flying reward, while Ribbon, Board and Picture are general drawing helpers.
 */
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The fortune wheel's screen: a framed board with the glossy wheel of 8 weighted coin sectors under a pointer,
/// the free and the paid spin buttons and the way back. Every sector pays coins.
/// </summary>
public static class FortuneWheelScreen
{
    /// <summary>Coins and weight of each sector, in order around the wheel.</summary>
    public static readonly (int coins, int weight)[] Sectors =
    {
        (50, 30), (100, 20), (25, 40), (250, 6), (75, 28), (150, 12), (30, 36), (500, 3),
    };

    /// <summary>
    /// Must stay below Sectors: static fields are initialised in the order they are written, and
    /// above it the table would still be null. The weights add up to 175, not 100, so as a relative
    /// weight the 3 of the 500-coin sector means 3 / 175, about 1.7 percent.
    /// </summary>
    public static readonly int[] Amounts = Sectors.Select(s => s.coins).ToArray();

    const float WheelDiameter = 880;
    /// <summary>
    /// Measured from the board's centre. With a radius of 440 the disc's left edge is at -800 and
    /// its lower edge at -510, inside the board's -880 and -565.
    /// </summary>
    static readonly Vector2 WheelAt = new(-360, -70);

    public static FortuneWheelMenu Build(Transform menus)
    {
        var rect = UIBuild.Element("FortuneWheelMenu", menus);
        rect.Stretch();
        var menu = rect.sceneObject.AddComponent<FortuneWheelMenu>();
        var wheel = rect.sceneObject.AddComponent<FortuneWheelManager>();
        menu.wheel = wheel;

        var board = Board(rect.transform, new Vector2(0, -50), new Vector2(1760, 1130));
        board.sceneObject.AddComponent<PanelPop>();
        menu.popupScale.Add(board.transform);
        Ribbon(board.transform, "Fortune wheel", new Vector2(0, 520));

        // The amounts are lettered on the disc itself, so they turn with their sectors and keep clear of the coins.
        var circle = Picture(board.transform, "Circle", WheelRewardArt.Wheel(Amounts), WheelAt, new Vector2(WheelDiameter, WheelDiameter));
        // The manager is handed the disc alone. Gloss, hub and pointer are siblings of it and not
        // children, so they don't turn along with it.
        wheel.Circle = circle.sceneObject;
        var sectors = new FortuneWheelSector[Sectors.Length];
        for (int i = 0; i < sectors.Length; i++)
        {
            // Copied into a variable of the loop body so that each pair of lambdas keeps its own
            // amount. Reading Sectors[i] inside them would use the shared loop counter, which is 8
            // after the loop and out of range.
            int coins = Sectors[i].coins;
            var s = new FortuneWheelSector { RewardValue = coins, Probability = Sectors[i].weight };
            s.RewardCallback.AddPersistentListener(() => wheel.RewardCoins(coins));
            s.RewardCallback.AddPersistentListener(() => menu.ShowReward(coins));
            sectors[i] = s;
        }
        wheel.Sectors = sectors;
        Picture(board.transform, "Gloss", WheelRewardArt.Gloss, WheelAt, new Vector2(WheelDiameter, WheelDiameter));
        Picture(board.transform, "Hub", WheelRewardArt.Hub, WheelAt, new Vector2(190, 190));
        // The centre lies at -70 + 440 - 10 = 360, just under the rim at 370, so the 175-high
        // pointer overlaps the edge of the disc.
        Picture(board.transform, "Pointer", WheelRewardArt.Pointer, WheelAt + new Vector2(0, WheelDiameter / 2 - 10), new Vector2(140, 175));

        var hint = DisplayFont.Style(UIBuild.Label("Hint", board.transform, "One free spin\nevery day!", 76, Color.White), Palette.ToEngine(Palette.Sun));
        hint.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(460, 230), new Vector2(700, 240));

        // This button and the next get the same rectangle and the same handler, so whenever both
        // are active the later one covers the first.
        wheel.FreeTurnButton = SpinButton(board.transform, "FreeTurnButton", "Free spin", UISkin.Leaf, null, wheel.TurnWheelButtonClick);
        wheel.PaidTurnButton = SpinButton(board.transform, "PaidTurnButton", "Spin", UISkin.Sky, WheelRewardArt.VideoIcon, wheel.TurnWheelButtonClick);

        Flight(menu, rect.transform, board.transform);

        // A child of the screen and not of the board, so the board's pop animation doesn't move
        // it. The manager gets a reference too, next to the menu's click handler.
        var back = UIBuild.Button("BackToHome", rect.transform, "", UISkin.Tomato);
        back.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -40), new Vector2(170, 150));
        back.onClick.AddPersistentListener(menu.ClickBackButton);
        InterfaceScene.Icon(back.transform, MenuArt.BackArrow, new Vector2(110, 110));
        wheel.BackToHome = back;
        return menu;
    }

    /// <summary>The coin counter at the top right and the "+coins" that fly into it from the wheel.</summary>
    static void Flight(FortuneWheelMenu menu, Transform screen, Transform board)
    {
        var flight = menu.sceneObject.AddComponent<RewardFlight>();
        menu.rewardFlight = flight;
        flight.counter = ScreenKit.Counter("Coins", screen, WebShopArt.BigCoin, new Vector2(1, 1), new Vector2(-130, -80), 340);
        // The starting point belongs to the board and follows its scale, while the counter and the
        // flyer hang on the screen itself. Start and flyer thus have different parents, and their
        // local positions can't be compared directly.
        var from = UIBuild.Element("FlightStart", board);
        from.Place(UIBuild.Center, UIBuild.Center, WheelAt + new Vector2(0, 40), new Vector2(10, 10));
        flight.from = from;
        var flyer = UIBuild.Element("Flyer", screen);
        flyer.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(360, 160));
        ScreenKit.Picture("Coin", flyer.transform, WebShopArt.BigCoin, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(140, 140));
        flight.amount = DisplayFont.Style(UIBuild.Label("Amount", flyer.transform, "", 96, Color.White), Palette.ToEngine(Palette.Gold), 0.1f);
        flight.amount.wrap = false;
        flight.amount.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(260, 130));
        // Hidden as a template until a reward is due; the amount's text is empty up to then.
        flyer.sceneObject.SetActive(false);
        flight.flyer = flyer;
    }

    /// <summary>
    /// Without an icon the caption keeps the place the button gave it. With one, the caption moves
    /// 50 to the right and narrows to 360, and the icon goes to -170 on the left.
    /// </summary>
    static Button SpinButton(Transform parent, string name, string caption, Color color, Texture? icon, Action onClick)
    {
        var b = UIBuild.Button(name, parent, "", color, 80);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(460, -190), new Vector2(560, 190));
        b.onClick.AddPersistentListener(onClick);
        // Relies on the button creating its Text child even for an empty caption; the true
        // argument includes inactive children in the search.
        var text = DisplayFont.Style(b.GetComponentInChildren<Text>(true)!, Color.White);
        text.text = caption;
        if (icon != null)
        {
            text.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(50, 0), new Vector2(360, 160));
            InterfaceScene.Icon(b.transform, icon, new Vector2(110, 110)).rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(-170, 0), new Vector2(110, 110));
        }
        return b;
    }

    /// <summary>A title on a ribbon, at the top of a board.</summary>
    public static void Ribbon(Transform parent, string title, Vector2 at)
    {
        var ribbon = Picture(parent, "Ribbon", WheelRewardArt.Ribbon, at, new Vector2(1000, 200));
        var label = DisplayFont.Style(UIBuild.Label("Title", ribbon.transform, title, 92, Color.White), Color.White, 0.1f);
        label.wrap = false;
        label.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 22), new Vector2(820, 130));
    }

    /// <summary>The framed board, stretched by its slices.</summary>
    public static Image Board(Transform parent, Vector2 at, Vector2 size)
    {
        var board = Picture(parent, "Board", WheelRewardArt.Board, at, size);
        var t = WheelRewardArt.Board;
        // Replaces the plain sprite that Picture has set: slicing needs borders, here 90 on each
        // side, so that the corners keep their shape while the middle stretches to the requested
        // size.
        board.sprite = new Sprite(t, new Rect(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f), 100f, t.name, new Vector4(90, 90, 90, 90));
        board.kind = ImageKind.Sliced;
        board.pixelsPerUnitMultiplier = 0.7f;
        return board;
    }

    public static Image Picture(Transform parent, string name, Texture texture, Vector2 at, Vector2 size)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<Image>();
        img.sprite = Art.Sprite(texture);
        // Decoration must not catch clicks, or the wheel's layers could block what lies beneath
        // them. Board and Ribbon inherit this, as they draw through here.
        img.raycastTarget = false;
        img.rectTransform.Place(UIBuild.Center, UIBuild.Center, at, size);
        return img;
    }
}
