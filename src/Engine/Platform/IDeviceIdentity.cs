namespace Quillmoor.Engine;

public interface IDeviceIdentity
{
    /// <summary>A stable, app-specific hash of the machine id; never the raw id.</summary>
    string DeviceId { get; }
}
