namespace Plindo.Engine.Input;

/// <summary>The keys that mean something besides text. The window sends <see cref="Back"/> once per press.</summary>
public enum Key { Back, Enter, Backspace, Delete, Left, Right, Home, End, Paste }
