using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Marks the logo scene's account object; it has no behaviour of its own.</summary>
public class GameAutoLogin : Behaviour
{
}
