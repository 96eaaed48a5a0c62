namespace Quillmoor;

/// <summary>The friendly plane that drops a box carrier.</summary>
public class CarrotBomber : BaseEnemy
{
    public CARROT_BOX_TYPE boxType = CARROT_BOX_TYPE.NO;
}
