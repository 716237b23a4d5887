namespace Plindo.Client.Shell.Language;

/// <summary>The languages of the interface. The choice is stored by name.</summary>
public enum LanguagesEnum { Farsi, English, Turkish }
