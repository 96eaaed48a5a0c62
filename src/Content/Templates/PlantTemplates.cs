/*
 * Gathers the plant templates into one array indexed by the number of their PLANT_TYPE, so a
 * lookup needs no search.
 */
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The plant templates of the battle registry, by plant type.</summary>
public static class PlantTemplates
{
    public static Template?[] All()
    {
        // A type without a line below keeps a null entry, so readers must allow for null; TOTAL
        // must exceed each index used.
        var list = new Template?[(int)PLANT_TYPE.TOTAL];
        list[(int)PLANT_TYPE.PEAS] = PlantPeas.Template();
        list[(int)PLANT_TYPE.PUMPKIN] = PlantPumpkin.Template();
        list[(int)PLANT_TYPE.PEPPER] = PlantPepper.Template();
        list[(int)PLANT_TYPE.EGGPLANT] = PlantEggplant.Template();
        list[(int)PLANT_TYPE.SUNFLOWER_AG] = PlantSunflower.Template();
        list[(int)PLANT_TYPE.TOMATO] = PlantTomato.Template();
        list[(int)PLANT_TYPE.CUCUMBER] = PlantCucumber.Template();
        list[(int)PLANT_TYPE.CORN] = PlantCorn.Template();
        return list;
    }
}
