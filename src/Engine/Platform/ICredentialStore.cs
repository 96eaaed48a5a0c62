namespace Quillmoor.Engine;

/// <summary>Holds secrets (the log-in password) so they are never plain text on disk.</summary>
public interface ICredentialStore
{
    string? Get(string key);
    bool Set(string key, string secret);
    void Delete(string key);
}
