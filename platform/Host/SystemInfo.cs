/*
 * Answers questions about the machine from the .NET runtime, with processor details read from
 * /proc/cpuinfo where that file exists. The processor is read once, on first use of its frequency
 * or type, and the result is shared by both. The device identifier is also resolved on first use,
 * from the data folder when there is one.
 */
using System.Runtime.InteropServices;

namespace Stoneglove.Platform.Host;

/// <summary>
/// The device as the game may describe it. The device identifier is a random UUID made once and
/// kept in the data folder, never anything read from the hardware.
/// </summary>
public sealed class SystemInfo
{
    private const string DeviceIdFile = "device-id";

    private readonly string? _dataFolder;
    private readonly Lazy<(int Mhz, string Type)> _processor = new(ReadProcessor);
    private string? _deviceId;

    public SystemInfo(string? dataFolder)
    {
        _dataFolder = dataFolder;
    }

    public string deviceModel => "Desktop " + RuntimeInformation.OSArchitecture;

    public string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// Whole mebibytes the garbage collector counts as available, which a container's limit can
    /// lower.
    /// </summary>
    public int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public int processorCount => Environment.ProcessorCount;

    /// <summary>Processor frequency in MHz, 0 when the system does not say.</summary>
    public int processorFrequency => _processor.Value.Mhz;

    public string processorType => _processor.Value.Type;

    /// <summary>
    /// Caching matters without a data folder: each load would otherwise make a different
    /// identifier.
    /// </summary>
    public string deviceUniqueIdentifier => _deviceId ??= LoadOrCreateDeviceId();

    private string LoadOrCreateDeviceId()
    {
        if (_dataFolder is null)
        {
            return Guid.NewGuid().ToString();
        }

        var path = Path.Combine(_dataFolder, DeviceIdFile);
        // A missing or unparsable file falls through to a new identifier, which overwrites it.
        if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var stored))
        {
            return stored.ToString();
        }

        var created = Guid.NewGuid().ToString();
        Directory.CreateDirectory(_dataFolder);
        File.WriteAllText(path, created);
        return created;
    }

    private static (int Mhz, string Type) ReadProcessor()
    {
        var type = RuntimeInformation.ProcessArchitecture.ToString();
        var mhz = 0;
        const string CpuInfo = "/proc/cpuinfo";
        if (!File.Exists(CpuInfo))
        {
            return (mhz, type);
        }

        foreach (var line in File.ReadLines(CpuInfo))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                continue;
            }

            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            // The architecture name doubles as the "not found yet" mark, so the first model name
            // is kept.
            if (key == "model name" && type == RuntimeInformation.ProcessArchitecture.ToString())
            {
                type = value;
            }
            else if (key == "cpu MHz" && mhz == 0 && double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var parsed))
            {
                mhz = (int)Math.Round(parsed);
            }

            // The file repeats these keys for each logical processor, so reading stops once both
            // are known.
            if (mhz != 0 && type != RuntimeInformation.ProcessArchitecture.ToString())
            {
                break;
            }
        }

        return (mhz, type);
    }
}
