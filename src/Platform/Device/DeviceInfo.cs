using Platform.Engine;

namespace Platform.Device;

/// <summary>
/// Facts about the device the game runs on: its model text, its cameras in the system's order, and the
/// answer to runtime-permission requests. On the desktop the model is the machine's product name, the
/// cameras are the video devices the system lists (a desktop camera faces the user) and every permission
/// is granted, as the desktop has no runtime permissions. Tests set their own values.
/// </summary>
public sealed class DeviceInfo
{
    private const string ProductNameFile = "/sys/devices/virtual/dmi/id/product_name";
    private const string VideoDevicesFolder = "/sys/class/video4linux";

    private IReadOnlyList<WebCamDevice>? _cameras;

    /// <summary>The world's device, read from the system on first use.</summary>
    public static DeviceInfo Of(World world) => world.Service(static _ => new DeviceInfo());

    /// <summary>The device's model text ("Desktop" when the system names none).</summary>
    public string Model { get; set; } = ReadProductName();

    /// <summary>The device's cameras, listed when first asked for.</summary>
    public IReadOnlyList<WebCamDevice> Cameras
    {
        get => _cameras ??= ListVideoDevices();
        set => _cameras = value;
    }

    /// <summary>Answers a permission request by its system name; the desktop grants all.</summary>
    public Func<string, bool> AnswerPermission { get; set; } = static _ => true;

    private static string ReadProductName()
    {
        try
        {
            var name = File.Exists(ProductNameFile) ? File.ReadAllText(ProductNameFile).Trim() : "";
            return name.Length > 0 ? name : "Desktop";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Desktop";
        }
    }

    private static List<WebCamDevice> ListVideoDevices()
    {
        var cameras = new List<WebCamDevice>();
        try
        {
            if (!Directory.Exists(VideoDevicesFolder)) return cameras;
            foreach (var device in Directory.GetDirectories(VideoDevicesFolder).Order(StringComparer.Ordinal))
            {
                var nameFile = Path.Combine(device, "name");
                var name = File.Exists(nameFile) ? File.ReadAllText(nameFile).Trim() : Path.GetFileName(device);
                cameras.Add(new WebCamDevice(name, IsFrontFacing: true));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("DeviceInfo: the video devices could not be listed: " + e.Message);
        }
        return cameras;
    }
}
