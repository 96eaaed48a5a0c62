using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The payment window: shows a pack and opens its web payment page in the browser; closing it asks the service
/// what was bought, and the session credits it.
/// </summary>
public class UIShopPay : Behaviour
{
    public const string PayTip = "Please complete the payment in the new window.";
    public const string BrowserFailedTip = "The browser could not be opened.";
    public const string NoSessionTip = "Please log in to buy packs.";

    public SceneObject? panel;
    public SceneObject? goGlod;
    public SceneObject? goDiamond;
    public Text? txtPrice;
    public Text? txtCoin;

    public HttpDataManager.shopdetail? shopDetail;

    public static UIShopPay? uIShopPay;

    static UIShopPay() => ProcessReset.Register(() => uIShopPay = null);

    protected override void OnCreate()
    {
        if (!uIShopPay.Alive()) uIShopPay = this;
    }

    public static void OpenPayWindow(HttpDataManager.shopdetail item)
    {
        var w = uIShopPay.Alive() ? uIShopPay : null;
        if (w == null) return;
        w.panel?.SetActive(true);
        w.shopDetail = item;
        if (w.txtPrice != null) w.txtPrice.text = WebShopFormat.Price(item.price);
        if (w.txtCoin != null) w.txtCoin.text = WebShopFormat.Amount(item.coin);
        var image = item.image ?? "";
        w.goGlod?.SetActive(image.StartsWith("coin", StringComparison.Ordinal));
        w.goDiamond?.SetActive(image.StartsWith("icon", StringComparison.Ordinal));
    }

    public void JumpToPayOnClick(int paymentid)
    {
        var session = PlayerDataModel.GetInstance;
        if (shopDetail == null) return;
        // Without a session the page could only refuse: open nothing.
        if (!session.IsLogin())
        {
            CommonTips.Instance?.ShowTip(NoSessionTip);
            return;
        }
        var client = HttpDataManager.Instance;
        if (client == null) { CommonTips.Instance?.ShowTip(BrowserFailedTip); return; }
        client.PaymentPage(session.UserID, session.UserToken, shopDetail.goodsid, paymentid, address =>
        {
            bool opened = address.Length > 0 && Platform.Urls != null && Platform.Urls.Open(address);
            CommonTips.Instance?.ShowTip(opened ? PayTip : BrowserFailedTip);
        });
    }

    /// <summary>Every desktop polls on close: the payment is made in its browser.</summary>
    public void ButtonClose()
    {
        PlayerDataModel.GetInstance.GetShopInfo((_, _) => { });
        panel?.SetActive(false);
    }
}
