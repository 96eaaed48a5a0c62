using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The shop's plant tab; for now only the order of its plant slots, which other screens share.</summary>
public class ShopPlantsTab : Behaviour
{
    /// <summary>Shop plant slot 0..6 → the plant it sells.</summary>
    public static readonly UPGRADE_ENTITY[] adapter =
    {
        UPGRADE_ENTITY.SUNFLOWER, UPGRADE_ENTITY.TOMATO, UPGRADE_ENTITY.PUMPKIN, UPGRADE_ENTITY.PEAS,
        UPGRADE_ENTITY.CUCUMBER, UPGRADE_ENTITY.CORN, UPGRADE_ENTITY.PEPPER,
    };
}
