using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A debug component that nothing refers to: it logs its start and draws nothing.</summary>
public class Zel_Test : Behaviour
{
    public string zoneId = "", zoneId2 = "";
    public int rewardQty = 250;

    protected override void OnFirstFrame() => Log.Info("Start Zel_Test");
}
