namespace Keepforge.Game.State.SaveData;

/// <summary>A save text that is not a save record: the message says where it went wrong.</summary>
public sealed class GameDataFormatException(string message, Exception? inner = null) : Exception(message, inner);
