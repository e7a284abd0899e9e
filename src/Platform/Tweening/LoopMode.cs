namespace Platform.Tweening;

/// <summary>
/// How a tween repeats. A cycle is one run over the tween's duration. <see cref="Once"/> runs one cycle;
/// <see cref="Clamp"/> starts every cycle again from the start value; <see cref="PingPong"/> turns round
/// at the end of every cycle, so two cycles go there and back.
/// </summary>
public enum LoopMode { Once, Clamp, PingPong }
