using Saurhunt.Game.Platform;

namespace Saurhunt.Game.Tests.Services;

/// <summary>A machine of the test's choosing: its platform, a memory report in a file the test writes, a phone bridge.</summary>
internal sealed class FakeDevice(DevicePlatform platform, string memoryReportPath) : IDeviceInfo
{
    public DevicePlatform Platform { get; set; } = platform;

    public string MemoryReportPath { get; set; } = memoryReportPath;

    public string ModelName { get; set; } = "test machine";

    public IAndroidBridge? Android { get; set; }
}

/// <summary>A phone bridge that records the static calls made through it, and can be told to fail.</summary>
internal sealed class FakeAndroidBridge : IAndroidBridge, IAndroidClass
{
    public List<string> Calls { get; } = [];

    public bool Fails { get; set; }

    public IAndroidClass FindClass(string className)
    {
        if (Fails)
        {
            throw new InvalidOperationException($"no class {className}");
        }
        Calls.Add(className);
        return this;
    }

    public void CallStatic(string method)
    {
        if (Fails)
        {
            throw new InvalidOperationException($"no method {method}");
        }
        Calls.Add(method);
    }
}
