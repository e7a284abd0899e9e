namespace Kestrow;

/// <summary>A social request the game server failed, or whose answer held nothing usable; the message is the answer's text or what was missing.</summary>
public sealed class ServerAnswerException(string message) : Exception(message);
