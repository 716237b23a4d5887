/*
 * Builds the tree for a run that only serves chat. The server and the ban list are made first,
 * because each needs the other: the server asks IsBanned, and a new ban makes the list call the
 * server's Kick. Both then go under the operator's node, beside the picker for the log level. The
 * controller gets LanguageOnly in place of the game's full set of features.
 */
using Plindo.Client.Multiplayer;
using Plindo.Client.Multiplayer.Chat;
using Plindo.Client.Multiplayer.ChatServer;

namespace Plindo.Client.Scenes;

/// <summary>The chat server with its operator's screen. It holds no game, needs no backend and leaves the log on.</summary>
static class ChatServerScene
{
    public static Node Build()
    {
        var settings = GameEnvironment.Current.Settings;
        var bans = new QVBanManager { Position = new(0, 612) };
        var server = new QvmChatServer { Address = new(settings.ChatAddress, settings.ChatPort), IsBanned = bans.IsBanned };
        bans.Banned += server.Kick;
        return new()
        {
            Name = nameof(ChatServerScene),
            Children =
            [
                new NetworkHost(),
                new GameController(settings) { Features = contexts => new LanguageOnly(contexts) },
                BootScene.Camera(),
                new LanguageService(),
                new QV_PersianLanguageMono(),
                new QvmChatService(),
                new Backdrop(),
                new Node
                {
                    Name = "Operator",
                    Behaviours = [new ReadingDirection()],
                    Children = [server, bans, new LogLevelPicker { Position = new(0, 884) }],
                },
            ],
        };
    }

    /// <summary>All that the screen needs of the store.</summary>
    sealed class LanguageOnly : Feature
    {
        /// <summary>
        /// Systems run in the order in which they are added, so the language is loaded ahead of the
        /// system that tells the listeners.
        /// </summary>
        public LanguageOnly(Contexts contexts)
            : base(nameof(LanguageOnly))
        {
            Add(new LoadLanguageSystem(contexts));
            Add(new AnyCurrentLanguageEventSystem(contexts));
        }
    }
}
