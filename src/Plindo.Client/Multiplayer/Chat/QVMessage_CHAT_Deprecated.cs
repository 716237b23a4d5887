namespace Plindo.Client.Multiplayer.Chat;

/// <summary>The message of an earlier chat. It is no longer sent or received.</summary>
readonly record struct QVMessage_CHAT_Deprecated(string content, string type, string sender, string channel);
