namespace Quillmoor.Tests.Menus;

/// <summary>Puts a power-up's wallet count at a given value (−1: not available yet).</summary>
static class Charges
{
    public static void Set(int id, int count)
    {
        Upgrade.MakeSpecAvailable(id);
        Upgrade.AddSpec(id, count - Upgrade.GetSpec(id));
    }
}
