/*
 * Covers what the first menu sets up for all later ones: the screen metrics, and the handler that
 * passes store prices on to the catalogue, the deals and the shop tabs. Both live in static
 * members, so the tests read them from the classes and not from a menu object.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

public class MenuInitTests
{
    [Theory]
    // A ratio of exactly 1.35 takes the 12.8 / 9.6 division: floor(1080 / 12.8) = 84, floor(800 / 9.6) = 83.
    [InlineData(1080, 800, 84, 83)]
    [InlineData(800, 1080, 84, 83)]
    [InlineData(1920, 1080, 160, 135)]
    public void The_first_menu_sets_the_screen_metrics(int width, int height, int cellW, int cellH)
    {
        using var rig = new MenuRig(width, height);
        int shortSide = Math.Min(width, height);
        // The short side always spans 6.4 units, so portrait and landscape give the same metrics.
        // Cells are whole pixels scaled by this size: 84 pixels at a short side of 800 are 84 ×
        // 0.008 = 0.672 units.
        float pixelSize = 6.4f / shortSide;

        Assert.Equal(new Vector2(Math.Max(width, height), shortSide), BaseMenu.dimentions);
        Assert.Equal(pixelSize, BaseMenu.pixelSize);
        Assert.Equal((float)Math.Max(width, height) / shortSide, BaseMenu.ratio);
        Assert.Equal(new Vector2(cellW * pixelSize, cellH * pixelSize), CONST.CELL_SIZE);
        Assert.Equal((CONST.CELL_SIZE.X + CONST.CELL_SIZE.Y) * 0.5f, CONST.CELL_RADIUS);
        Assert.True(Log.Contains("Init progress"));
    }

    [Fact]
    public void Init_runs_once_per_process()
    {
        using var rig = new MenuRig(1920, 1080);
        var size = CONST.CELL_SIZE;
        Screen.width = 1024;
        Screen.height = 768;
        // A second menu on a changed screen must leave the metrics as the first one set them.
        new SceneObject("late").AddComponent<BaseMenu>();
        Assert.Equal(size, CONST.CELL_SIZE);
        Assert.Equal(6.4f / 1080, BaseMenu.pixelSize);
    }

    [Fact]
    public void Store_prices_reach_the_catalogue_the_deals_and_the_shop_tabs()
    {
        using var rig = new MenuRig();
        var tab = new SceneObject("coins tab").AddComponent<CountingTab>();
        // Counted beforehand, so that only the fill caused by the prices is measured.
        int fillsBefore = tab.fills;
        var p = new string[22];
        for (int i = 0; i < p.Length; i++) p[i] = "$" + i;
        // Two products come without a price. Catalogue entry 23 then falls back to "Buy", whereas
        // the deal at index 1 keeps its old price.
        p[2] = "";
        p[12] = "";
        string oldDeal = Discount.prices[1];

        Kt_Purchase.productPricesReceived!(p);

        // The positions differ between the lists: price 0 goes to entry 21, price 11 to the first
        // deal, price 18 to entry 31 and price 21 to entry 35.
        Assert.Equal("$0", ShopDesc.list[21].price);
        Assert.Equal("Buy", ShopDesc.list[23].price);
        Assert.Equal("$11", Discount.prices[0]);
        Assert.Equal(oldDeal, Discount.prices[1]);
        Assert.Equal("$18", ShopDesc.list[31].price);
        Assert.Equal("$21", ShopDesc.list[35].price);
        Assert.Equal(fillsBefore + 1, tab.fills);
        Assert.Equal(p, BaseMenu.itemPrice);
    }

    [Fact]
    public void A_short_price_list_leaves_the_missing_products_on_the_buy_text()
    {
        using var rig = new MenuRig();
        // Two prices reach entries 21 and 22 only; the entries past the end of the list must not
        // cause an index error.
        BaseMenu.OnProductPricesReceived(new[] { "$1", "$2" });
        Assert.Equal("$2", ShopDesc.list[22].price);
        Assert.Equal("Buy", ShopDesc.list[25].price);
        Assert.Equal("Buy", ShopDesc.list[35].price);
        BaseMenu.OnProductPricesReceived(null);
        // A null list is stored as an empty one, so readers of itemPrice need no null check.
        Assert.Empty(BaseMenu.itemPrice);
    }

    [Fact]
    public void Click_without_a_controller_does_nothing()
    {
        // Starts the bare host without the menu rig, so there is no controller to answer.
        using var host = new HeadlessHost();
        MenuController.Click();
        Assert.Null(MenuController.GetMenu<MainMenu>());
    }

    sealed class CountingTab : ShopCoinsTab
    {
        public int fills;
        /// <summary>
        /// Replaces the real filling with a counter and does not call the base method.
        /// </summary>
        public override void Fill() => fills++;
    }
}
