namespace Quillmoor.Engine;

/// <summary>A component that changes the mesh of the graphic on its object after the graphic built it.</summary>
public interface IMeshEffect
{
    void ModifyMesh(UIMesh mesh);
}
