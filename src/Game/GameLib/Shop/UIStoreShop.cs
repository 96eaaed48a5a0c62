/*
 * Filters the session's items by type when enabled, then a routine spawns one entry per match and
 * hands it its item. A list that found no match stays uninitialized, so the next enabling tries
 * again. Once a build has started, enabling does nothing more.
 */
using System.Collections;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// One web-shop list, of coins or of medals, built once from the session's items: three entries a frame,
/// named "ShopItem_N" and laid 150 apart.
/// </summary>
public class UIStoreShop : Behaviour
{
    public const int PerFrame = 3;
    public const float Spacing = 150f;

    public ShopItemType shopItemType;
    public Transform? contentParent;
    public Template? entryTemplate;

    public List<HttpDataManager.shopdetail> currentShopList = new();
    public bool isInitialized;

    protected override void OnEnable()
    {
        if (!isInitialized) Initialize();
    }

    public void Initialize()
    {
        var kind = shopItemType.ToString();
        var all = PlayerDataModel.GetInstance.ShopList;
        var mine = new List<HttpDataManager.shopdetail>();
        for (int i = 0; i < all.Count; i++)
            if (all[i] != null && all[i].type == kind) mine.Add(all[i]);
        if (mine.Count == 0) return;
        currentShopList = mine;
        // Set before the build starts, so enabling again midway cannot spawn a second set.
        isInitialized = true;
        StartRoutine(Build());
    }

    IEnumerator Build()
    {
        for (int i = 0; i < currentShopList.Count; i++)
        {
            // Entries 0 to 2 come in the first step, 3 to 5 after a one-frame wait.
            if (i > 0 && i % PerFrame == 0) yield return null;
            if (entryTemplate == null) yield break;
            var o = entryTemplate.Instantiate(contentParent);
            o.SetActive(true);
            o.name = "ShopItem_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Entry 2 lands at x = 305.
            o.transform.localPosition = new Vector3(i * Spacing + 5, 0, 0);
            o.GetComponent<UIStoreShopItem>()?.SetData(currentShopList[i]);
        }
    }
}
