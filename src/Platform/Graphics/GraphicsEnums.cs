namespace Platform.Graphics;

/// <summary>Pixel layouts of a texture: both keep 8-bit RGBA on the CPU; RGB24 forces alpha to opaque.</summary>
public enum TextureFormat { Rgba32, Rgb24 }

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode { Point, Bilinear }

/// <summary>What a texture shows outside 0..1: its edge pixels, or itself again (for scrolling patterns).</summary>
public enum TextureWrapMode { Clamp, Repeat }

/// <summary>What a camera does to its target before drawing: fill with its background colour, keep the colours (depth only), or nothing.</summary>
public enum CameraClearFlags { SolidColor, DepthOnly, Nothing }
