namespace Platform.Tweening;

/// <summary>One axis of a position or an Euler rotation, for tweens that drive a single axis.</summary>
public enum Axis { X, Y, Z }
