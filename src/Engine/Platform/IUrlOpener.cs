namespace Quillmoor.Engine;

public interface IUrlOpener
{
    /// <summary>Opens an http or https address in the system browser. False for anything else.</summary>
    bool Open(string url);
}
