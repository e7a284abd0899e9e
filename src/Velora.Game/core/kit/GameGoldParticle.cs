using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>Marks the sparkle object of a gold pickup template; it has no behaviour of its own.</summary>
public sealed class GameGoldParticle : Component;
