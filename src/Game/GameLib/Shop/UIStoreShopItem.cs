/*
 * Fills its labels and icon from one shop item, and on a click passes that item to the payment
 * window.
 */
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>One entry of a web-shop list: the amount, its icon, the price and a buy button.</summary>
public class UIStoreShopItem : Behaviour
{
    public Text? txtTitle;
    public Image? imgId;
    public Text? txtPrice;
    public Button? btnBuy;

    public HttpDataManager.shopdetail? shopdetail;
    public int goodsid;

    public void SetData(HttpDataManager.shopdetail item)
    {
        this.shopdetail = item;
        goodsid = item.goodsid;
        if (txtTitle != null) txtTitle.text = WebShopFormat.Amount(item.coin);
        if (imgId != null) imgId.sprite = WebShopFormat.Icon(item.image);
        // A price of 499 shows as "$4.99".
        if (txtPrice != null) txtPrice.text = WebShopFormat.Price(item.price);
    }

    protected override void OnEnable() => btnBuy?.onClick.AddListener(BuyItemOnclick);

    /// <summary>
    /// Without this, each re-enabling would add another listener and one click would open the
    /// window repeatedly.
    /// </summary>
    protected override void OnDisable() => btnBuy?.onClick.RemoveAllListeners();

    public void BuyItemOnclick()
    {
        // A click before SetData does nothing.
        if (shopdetail != null) UIShopPay.OpenPayWindow(shopdetail);
    }
}
