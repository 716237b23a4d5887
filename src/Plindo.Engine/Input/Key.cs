namespace Plindo.Engine.Input;

/// <summary>
/// The keys that mean something besides text. The window sends <see cref="Back"/> once per press, and turns the system's
/// shortcuts for the clipboard and for selecting everything into <see cref="Copy"/>, <see cref="Cut"/>,
/// <see cref="Paste"/> and <see cref="SelectAll"/>.
/// </summary>
public enum Key { Back, Enter, Backspace, Delete, Left, Right, Home, End, Paste, Copy, Cut, SelectAll }
