using Quillmoor.Engine;

namespace Quillmoor.Tests.Progress;

/// <summary>What tests read of the wallet from outside: how often it was loaded in this process.</summary>
static class WalletProbe
{
    public static int inits
    {
        get
        {
            int n = 0;
            foreach (var (_, text) in Log.RecentLines()) if (text == "constructor Upgrade") n++;
            return n;
        }
    }
}
