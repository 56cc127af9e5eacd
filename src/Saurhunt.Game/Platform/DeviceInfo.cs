using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform;

/// <summary>This machine: its operating system, the kernel's memory report and the model name from the firmware tables.</summary>
public sealed class DeviceInfo : IDeviceInfo
{
    public const string KernelMemoryReport = "/proc/meminfo";
    public const string UnknownModel = "unknown";

    private const string FirmwareFolder = "/sys/class/dmi/id";

    private readonly Lazy<string> _model = new(ReadModelName);

    /// <summary>The world's device; this machine's is added the first time a world is asked without one.</summary>
    public static IDeviceInfo Of(World world) => world.GetSystem<IDeviceInfo>() ?? world.AddSystem(new DeviceInfo());

    public DevicePlatform Platform { get; } =
        OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : DevicePlatform.Linux;

    public string MemoryReportPath => KernelMemoryReport;

    public string ModelName => _model.Value;

    public IAndroidBridge? Android => null;

    /// <summary>
    /// The maker and the product name of the firmware's system table ("LENOVO 20XW..."), the nearest a desktop has to
    /// a phone's model name. Virtual machines and containers often hide the table; they read as <see cref="UnknownModel"/>.
    /// </summary>
    private static string ReadModelName()
    {
        string model = $"{ReadFirmwareEntry("sys_vendor")} {ReadFirmwareEntry("product_name")}".Trim();
        return model.Length > 0 ? model : UnknownModel;
    }

    private static string ReadFirmwareEntry(string name)
    {
        try
        {
            string path = Path.Combine(FirmwareFolder, name);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
