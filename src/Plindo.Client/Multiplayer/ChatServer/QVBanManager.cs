/*
 * Lets the operator ban and unban player ids, and keeps the list across runs. Start loads the
 * saved ids into BanIdsList and builds a row for each. The two buttons call AddOrRemoveBan, which
 * asks Objection whether the id may be changed, updates ids and rows together, saves the list and
 * raises Banned for a new ban. IsBanned answers from the list in memory.
 */
using Plindo.Client.Multiplayer.Chat;

namespace Plindo.Client.Multiplayer.ChatServer;

/// <summary>The operator's list of banned ids, which is kept in the preferences.</summary>
sealed class QVBanManager : SceneObject
{
    public const string PrefsKey = "Bans";

    const char Separator = '_';
    const int ShortestId = 7;
    const float FieldWidth = 330;

    readonly List<string> BanIdsList = [];

    /// <summary>The row of each id, in the same order.</summary>
    readonly List<Node> BanTextsList = [];

    readonly Node Parent;
    readonly TextField BanField;

    public QVBanManager()
    {
        var panel = new OperatorPanel(
            Art.Icons.Ban,
            new("مسدودها", "Bans", "Yasaklar"),
            whenEmpty: new("کسی مسدود نیست", "Nobody is banned", "Yasaklı kimse yok"),
            height: 420)
        {
            Tools =
            [
                new Well(FieldWidth, 76)
                {
                    Children =
                    [
                        BanField = new TextField(Fonts.Latin, Theme.SmallText)
                        {
                            Name = nameof(BanField), Size = new(FieldWidth - 32, 76),
                            Color = Theme.Ivory, CaretColor = Theme.Gold, SelectionColor = Theme.Selection,
                            Placeholder = new Caption(new("شناسه بازیکن", "Player id", "Oyuncu kimliği"), Theme.SmallText)
                            {
                                Weight = FontWeight.Medium, Color = Theme.Muted,
                            },
                        },
                    ],
                },
                OperatorPanel.Tool("Ban", new("مسدود", "Ban", "Yasakla"), ButtonStyle.Red, () => AddOrRemoveBan(true), 146),
                OperatorPanel.Tool("Unban", new("آزاد", "Unban", "Kaldır"), ButtonStyle.Quiet, () => AddOrRemoveBan(false), 146),
            ],
        };
        Parent = panel.List.Content;
        Children = [panel];
    }

    public static QVBanManager instance { get; private set; } = null!;

    /// <summary>Raised with each id that the operator bans.</summary>
    public event Action<string>? Banned;

    public static void SharedDebug(object msg, QvDebugLevel level, bool error) => QvmChatService.SharedDebug(msg, level, error);

    public bool IsBanned(string id) => BanIdsList.Contains(id);

    /// <summary>Bans or unbans the id in the field.</summary>
    public void AddOrRemoveBan(bool isBan)
    {
        var id = BanField.Text;
        // Past this check a banned id is not listed yet and an unbanned one is, which List and
        // Unlist rely on.
        if (Objection(id, isBan) is { } objection)
        {
            SharedDebug(objection, QvDebugLevel.Important, error: false);
            return;
        }

        if (isBan)
            List(id);
        else
            Unlist(id);

        // The whole list is rewritten: "player1" and "player2" are saved as "player1_player2".
        // This comes before Banned, so a handler that reads the preferences finds the new id.
        Prefs.SetString(PrefsKey, string.Join(Separator, BanIdsList));
        if (isBan)
            Banned?.Invoke(id);
    }

    protected override void Created() => instance = this;

    protected override void Start()
    {
        // Distinct keeps one entry per id, because Unlist removes only the first it finds. Banned
        // is not raised for loaded ids.
        foreach (var id in Prefs.GetString(PrefsKey).Split(Separator, StringSplitOptions.RemoveEmptyEntries).Distinct())
            List(id);
    }

    /// <summary>
    /// Null means that the change may go ahead. When IsBanned equals isBan there is nothing to
    /// change: banning a listed id compares true with true, "already banned"; unbanning an unlisted
    /// one compares false with false, "not found".
    /// </summary>
    string? Objection(string id, bool isBan) => id switch
    {
        "" => "null id, returning",

        // One with the separator in it would come back from the preferences as two other ids.
        _ when id.Length < ShortestId || id.Contains(Separator) => "short/invalid id, returning",
        _ when IsBanned(id) == isBan => isBan ? "already banned" : "not found",
        _ => null,
    };

    /// <summary>
    /// Does not look for duplicates; callers must. Id and row are appended together, so that they
    /// share an index.
    /// </summary>
    void List(string id)
    {
        var label = new PlainText(Theme.SmallText, OperatorPanel.RowWidth - 56)
        {
            Align = Align.Start,
            Elide = true,
            Color = Theme.Rose,
        };
        label.ShowName(id);
        BanIdsList.Add(id);
        BanTextsList.Add(Parent.Add(new Well(OperatorPanel.RowWidth, 68) { Children = [label] }));
    }

    /// <summary>
    /// The id must be listed, or IndexOf gives -1 and the indexer throws. Both lists lose the same
    /// index to stay in step.
    /// </summary>
    void Unlist(string id)
    {
        var index = BanIdsList.IndexOf(id);
        BanTextsList[index].Remove();
        BanTextsList.RemoveAt(index);
        BanIdsList.RemoveAt(index);
    }
}
