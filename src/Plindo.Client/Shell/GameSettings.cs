using System.Net;
using Plindo.Client.Economy.Ads;

namespace Plindo.Client.Shell;

/// <summary>The app market that a build is made for.</summary>
public enum Markets { GooglePlay, CafeBazaar, Myket }

/// <summary>What the program opens with: the game, or the screen of the chat's operator.</summary>
public enum StartScene { Game, ChatServer }

/// <summary>What a build or its operator decides, as opposed to the player.</summary>
public sealed record GameSettings
{
    public StartScene Scene { get; init; }

    /// <summary>Where the chat server listens.</summary>
    public IPAddress ChatAddress { get; init; } = IPAddress.Loopback;

    /// <summary>The chat server's TCP port; 0 takes a free one.</summary>
    public ushort ChatPort { get; init; } = 7777;

    public Markets Market { get; init; }

    public AdSettings Ads { get; init; } = new();

    /// <summary>A developer's run: the log stays on and the debug tools show.</summary>
    public bool DebugMode { get; init; }

    /// <summary>Where the backend's console keeps its players' pages, for the debug panel. Empty without a console.</summary>
    public string ConsoleAddress { get; init; } = "";

    public GameController.DebugLogMode DebugLogMode { get; init; } = GameController.DebugLogMode.All;

    /// <summary>The lowest level of a log line that is written.</summary>
    public int DebugLevel { get; init; }

    /// <summary>Keeps the configured room server instead of the backend's. Only honoured in debug mode.</summary>
    public bool DoNotRetrieveServerAddressFromPlayfab { get; init; }
}
