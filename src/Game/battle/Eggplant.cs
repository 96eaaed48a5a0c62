namespace Quillmoor;

/// <summary>A plant without a weapon: it stands in its slot, drops in, idles and cheers, and fires nothing.</summary>
public class Eggplant : BasePlant
{
    public override void Init()
    {
        param = new PlantParameter();
        base.Init();
    }
}
