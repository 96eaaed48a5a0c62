namespace Quillmoor.Engine;

/// <summary>Holds the mesh of its object; the object's <see cref="MeshRenderer"/> draws it.</summary>
public sealed class MeshHolder : Component
{
    public Mesh? mesh;
}
