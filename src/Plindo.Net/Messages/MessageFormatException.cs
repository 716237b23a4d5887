namespace Plindo.Net.Messages;

/// <summary>Bytes that are no message, or a message that does not fit its byte form.</summary>
public sealed class MessageFormatException(string message) : FormatException(message);
