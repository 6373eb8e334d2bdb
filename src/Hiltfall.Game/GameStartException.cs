namespace Hiltfall.Game;

/// <summary>The game cannot start (its data is unusable); the message says what and where.</summary>
public sealed class GameStartException(string message, Exception? inner = null) : Exception(message, inner);
