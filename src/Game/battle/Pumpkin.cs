namespace Quillmoor;

/// <summary>
/// The pumpkin: it may aim anywhere, so the plant control starts its aim wherever the press lands.
/// Its own aim, throw and crush are still to come; until then it behaves as the plant base.
/// </summary>
public class Pumpkin : BasePlant
{
}
