namespace Quillmoor;

/// <summary>A parachuting vegetable box; <see cref="_id"/> is its vegetable, 0 to 5.</summary>
public class AeroEnemy : BaseEnemy
{
    public int _id;
}
