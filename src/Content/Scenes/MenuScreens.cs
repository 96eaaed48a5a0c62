using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The menu scene's achievements list, the hot-deal popup by the map with an icon per listed deal, a shop button
/// on the map and an achievements button on the main menu.
/// </summary>
public static class MenuScreens
{
    public static void Attach(Transform menus, Transform canvas, BaseMenu main, BaseMenu map, ShopMenu shop, HotDealMenu hotDeal)
    {
        var achievements = AchievementsScreens.Menu(menus);
        achievements.backMenu = main;
        WebShopPageBuilder.BuildPayWindow(canvas);

        var trophy = ScreenKit.IconButton("Achievements", main.transform, ScreenArt.Achievement(0), UISkin.Leaf, new Vector2(1, 0),
            new Vector2(-140, 120), new Vector2(200, 180), () => achievements.OpenWithBack(main));
        _ = trophy;
        var shopButton = ScreenKit.IconButton("Shop", map.transform, ScreenArt.Cart, UISkin.Sky, new Vector2(1, 0), new Vector2(-140, 120),
            new Vector2(200, 180), () => shop.OpenWithBack(map));
        _ = shopButton;

        var deals = map.sceneObject.AddComponent<MapDeals>();
        deals.hotDeal = hotDeal;
        for (int k = 0; k < CONST.DISCOUNT_MAX_COUNT; k++)
        {
            int index = k;
            var icon = ScreenKit.IconButton("Deal" + k, map.transform, WebShopArt.CoinPile(3), UISkin.Tomato, new Vector2(0, 0),
                new Vector2(170 + k * 300, 120), new Vector2(260, 180), () => hotDeal.Show(index, map, null), "-%");
            deals.icons.Add(icon.sceneObject);
            deals.labels.Add(icon.GetComponentInChildren<Text>(true));
        }
    }
}

/// <summary>
/// The map's hot-deal icons: showing the map starts the deals' clocks, a new deal opens its popup once, and
/// each listed deal has an icon with its percentage.
/// </summary>
public sealed class MapDeals : Behaviour
{
    public HotDealMenu? hotDeal;
    public List<SceneObject> icons = new();
    public List<Text?> labels = new();
    readonly int[] _shown = { -1, -1 };

    protected override void OnEnable()
    {
        Discount.StartNext();
        Refresh();
        if (Discount.isNew && Discount.list.Length > 0 && hotDeal != null)
        {
            Discount.isNew = false;
            var map = sceneObject.GetComponent<BaseMenu>();
            if (map != null) hotDeal.Show(Discount.list.Length - 1, map, null);
        }
    }

    protected override void OnLateUpdate() => Refresh();

    void Refresh()
    {
        var list = Discount.list;
        for (int k = 0; k < icons.Count; k++)
        {
            bool shown = k < list.Length;
            if (icons[k].activeSelf != shown) icons[k].SetActive(shown);
            if (!shown || k >= labels.Count || labels[k] == null || k >= _shown.Length) continue;
            int v = list[k].value;
            if (_shown[k] == v) continue;
            _shown[k] = v;
            labels[k]!.text = "-" + ShopText.Num(v) + "%";
        }
    }
}
