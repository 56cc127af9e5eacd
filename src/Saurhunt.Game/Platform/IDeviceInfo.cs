using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform;

/// <summary>
/// What the game may ask about the machine it runs on. A world system so that tests can put in a fake;
/// <see cref="DeviceInfo.Of"/> finds it or adds this machine's.
/// </summary>
public interface IDeviceInfo : IWorldSystem
{
    DevicePlatform Platform { get; }

    /// <summary>The kernel's memory report, read afresh at every low-memory test.</summary>
    string MemoryReportPath { get; }

    /// <summary>The machine's model name as its maker gives it; "unknown" when the machine does not say.</summary>
    string ModelName { get; }

    /// <summary>The bridge into the phone's Java side; null on every desktop.</summary>
    IAndroidBridge? Android { get; }
}
