namespace Quillmoor.Engine;

public interface IHttp
{
    WebRequest Get(string url);
    WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
    /// <summary>Cancels everything in flight (at quit); cancelled requests complete with an error.</summary>
    void CancelAll();
}
