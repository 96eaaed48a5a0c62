namespace Quillmoor.Engine;

/// <summary>Something a routine can wait for: a web request, a scene load, another routine.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
