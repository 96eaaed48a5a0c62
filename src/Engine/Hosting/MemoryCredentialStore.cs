/*
 * Keeps secrets in a dictionary that lives only as long as the object; Set overwrites and reports
 * success every time, and a missing key reads as null.
 */
namespace Quillmoor.Engine.Hosting;

public sealed class MemoryCredentialStore : ICredentialStore
{
    public readonly Dictionary<string, string> secrets = new(StringComparer.Ordinal);
    public string? Get(string key) => secrets.TryGetValue(key, out var v) ? v : null;
    public bool Set(string key, string secret) { secrets[key] = secret; return true; }
    public void Delete(string key) => secrets.Remove(key);
}
