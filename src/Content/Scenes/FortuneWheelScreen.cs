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

    const float WheelDiameter = 880;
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

        var circle = Picture(board.transform, "Circle", WheelRewardArt.Wheel(Sectors.Length), WheelAt, new Vector2(WheelDiameter, WheelDiameter));
        wheel.Circle = circle.sceneObject;
        var sectors = new FortuneWheelSector[Sectors.Length];
        for (int i = 0; i < sectors.Length; i++)
        {
            int coins = Sectors[i].coins;
            var s = new FortuneWheelSector { RewardValue = coins, Probability = Sectors[i].weight };
            s.RewardCallback.AddPersistentListener(() => wheel.RewardCoins(coins));
            s.ValueTextObject = SectorLabel(circle.transform, i, sectors.Length).sceneObject;
            sectors[i] = s;
        }
        wheel.Sectors = sectors;
        Picture(board.transform, "Gloss", WheelRewardArt.Gloss, WheelAt, new Vector2(WheelDiameter, WheelDiameter));
        Picture(board.transform, "Hub", WheelRewardArt.Hub, WheelAt, new Vector2(190, 190));
        Picture(board.transform, "Pointer", WheelRewardArt.Pointer, WheelAt + new Vector2(0, WheelDiameter / 2 - 10), new Vector2(140, 175));

        var hint = DisplayFont.Style(UIBuild.Label("Hint", board.transform, "One free spin\nevery day!", 76, Color.White), Palette.ToEngine(Palette.Sun));
        hint.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(460, 230), new Vector2(700, 240));

        wheel.FreeTurnButton = SpinButton(board.transform, "FreeTurnButton", "Free spin", UISkin.Leaf, null, wheel.TurnWheelButtonClick);
        wheel.PaidTurnButton = SpinButton(board.transform, "PaidTurnButton", "Spin", UISkin.Sky, WheelRewardArt.VideoIcon, wheel.TurnWheelButtonClick);

        var back = UIBuild.Button("BackToHome", rect.transform, "", UISkin.Tomato);
        back.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -40), new Vector2(170, 150));
        back.onClick.AddPersistentListener(menu.ClickBackButton);
        InterfaceScene.Icon(back.transform, MenuArt.BackArrow, new Vector2(110, 110));
        wheel.BackToHome = back;
        return menu;
    }

    static Text SectorLabel(Transform circle, int index, int count)
    {
        float angle = WheelRewardArt.SectorCentre(index, count);
        double a = angle * Math.PI / 180;
        float radius = WheelDiameter * 0.29f;
        var label = DisplayFont.Style(UIBuild.Label("Value " + index.ToString(CultureInfo.InvariantCulture), circle, "", 70, Color.White), Color.White, 0.12f);
        label.wrap = false;
        label.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2((float)Math.Cos(a) * radius, (float)Math.Sin(a) * radius), new Vector2(240, 100));
        label.transform.localEulerAngles = new Vector3(0, 0, angle - 90);
        return label;
    }

    static Button SpinButton(Transform parent, string name, string caption, Color color, Texture? icon, Action onClick)
    {
        var b = UIBuild.Button(name, parent, "", color, 80);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(460, -190), new Vector2(560, 190));
        b.onClick.AddPersistentListener(onClick);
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
        board.sprite = new Sprite(t, new Rect(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f), 100f, t.name, new Vector4(90, 90, 90, 90));
        board.kind = ImageKind.Sliced;
        board.pixelsPerUnitMultiplier = 0.7f;
        return board;
    }

    public static Image Picture(Transform parent, string name, Texture texture, Vector2 at, Vector2 size)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<Image>();
        img.sprite = Art.Sprite(texture);
        img.raycastTarget = false;
        img.rectTransform.Place(UIBuild.Center, UIBuild.Center, at, size);
        return img;
    }
}
