namespace Platform.Device;

/// <summary>One camera of the device: its name and whether it faces the user.</summary>
public readonly record struct WebCamDevice(string Name, bool IsFrontFacing);
