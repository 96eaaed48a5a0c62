namespace Quillmoor;

/// <summary>One request of the account client; once cancelled its reply changes nothing and calls nothing.</summary>
public sealed class AccountRequest
{
    public bool cancelled { get; private set; }
    public bool done { get; internal set; }
    public void Cancel() => cancelled = true;
}
