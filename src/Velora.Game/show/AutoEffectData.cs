namespace Kestrow.Velora;

/// <summary>An automatic stage effect and the dance progress (0..1) at which it fires.</summary>
public sealed record AutoEffectData(string effectname, float time);
