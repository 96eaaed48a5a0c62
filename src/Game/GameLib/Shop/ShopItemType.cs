namespace Quillmoor;

/// <summary>The kinds of web-shop packs; a member's name is the <c>type</c> text of its items.</summary>
public enum ShopItemType
{
    gem = 0,
    coin = 1,
}
