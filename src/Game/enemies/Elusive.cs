/*
 * Gives BirdEnemy this kind's health and speed after the base Init.
 */
namespace Quillmoor;

/// <summary>The red bird.</summary>
public class Elusive : BirdEnemy
{
    public override void Init()
    {
        base.Init();
        SetKind(CONST.ELUSIVE_HEALTH, CONST.ELUSIVE_SPEED, 0.5f, true);
    }
}
