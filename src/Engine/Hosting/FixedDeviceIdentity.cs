/*
 * Gives tests a device id that stays the same until one sets another.
 */
namespace Quillmoor.Engine.Hosting;

public sealed class FixedDeviceIdentity : IDeviceIdentity
{
    public string DeviceId { get; set; } = "0123456789abcdef0123456789abcdef";
}
