/*
 * Indexes the product id, suffix and owned-flag arrays, so the values must follow the order of
 * Orvel_Purchase.SUFFIXES.
 */
namespace Quillmoor;

/// <summary>The 22 store products; ALL is the count.</summary>
public enum Orvel_ITEM
{
    HANDFUL = 0,
    POUCH = 1,
    POT = 2,
    CHEST = 3,
    HEAP = 4,
    DONATE_3 = 5,
    DONATE_5 = 6,
    UPGRADE = 7,
    SECRET_1 = 8,
    SECRET_2 = 9,
    SECRET_3 = 10,
    /// <summary>
    /// From here through CRATE (11 to 20), purchaseFailedEvent returns without answering the
    /// pending purchase.
    /// </summary>
    DISCOUNT_PARTIAL = 11,
    DISCOUNT_COMPLETE = 12,
    DISCOUNT_GROUP = 13,
    DISCOUNT_PACK = 14,
    DISCOUNT_POUCH = 15,
    DISCOUNT_POT = 16,
    DISCOUNT_CHEST = 17,
    STACK = 18,
    PILE = 19,
    CRATE = 20,
    DOUBLE = 21,
    ALL = 22,
}
