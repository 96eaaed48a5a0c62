namespace Quillmoor.Engine.Hosting;

public sealed class RecordingUrlOpener : IUrlOpener
{
    public readonly List<string> opened = new();
    public bool Open(string url)
    {
        // The same rule as the desktop opener, so tests refuse what players would be refused.
        if (!UrlOpener.TryNormalise(url, out var address, out _)) return false;
        opened.Add(address);
        return true;
    }
}
