/*
 * Lays out the operator's page once, in the constructor, and changes it afterwards through small
 * methods. The running and stopped indicators share one place, and ShowRunning switches between
 * them, so the constructor ends by choosing the stopped one. ShowAddress and RefreshOnlines fill
 * in the address and the head count as the server starts and as chatters come and go. SpawnChatter
 * is what the network manager calls to make a player object, and it puts the new row into the
 * scroll list. The history rows are all made up front and stay hidden until they are given a text.
 */
using System.Net;

namespace Plindo.Client.Multiplayer.ChatServer;

// The operator's view of the server: whether it runs, who is there, and the history.
sealed partial class QvmChatServer
{
    static readonly Phrase CannotListen = new("{0} در دسترس نیست", "Cannot listen on {0}", "{0} dinlenemiyor");

    readonly Node runningIndicator;
    readonly Node stoppedIndicator;
    readonly Caption addressText;
    readonly Label OnlinesText;
    readonly ScrollList chattersScrollBar;
    /// <summary>
    /// Field initializers run before the constructor's body, so the rows exist by the time they are
    /// handed to the history panel. Their number is fixed at HistoryLength, and a new message
    /// reuses a row instead of adding one.
    /// </summary>
    readonly HistoryRow[] storedMessagesTexts = [.. Enumerable.Range(0, HistoryLength).Select(_ => new HistoryRow())];

    public QvmChatServer()
    {
        // Kept in a local because its list has to be stored in chattersScrollBar before the panel
        // goes into Children.
        var chatters = new OperatorPanel(
            Art.Icons.People,
            new("کاربران", "Chatters", "Kullanıcılar"),
            whenEmpty: new("کسی وصل نیست", "Nobody is connected", "Bağlı kimse yok"),
            height: 530)
        {
            Name = nameof(Chatters),
            Y = -401,
            Tools = [OnlinesText = new PlainText(Theme.HeadingText, 200) { Text = "0", Align = Align.End, Color = Theme.Gold }],
        };
        chattersScrollBar = chatters.List;

        Children =
        [
            new Heading(new("سرور گفت‌وگو", "Chat server", "Sohbet sunucusu")) { Y = -872 },
            new Panel(Theme.PageWidth, 120)
            {
                Name = "State",
                Y = -750,
                Children =
                [
                    runningIndicator = Indicator(
                        new("روشن", "Running", "Çalışıyor"),
                        Theme.Green,
                        OperatorPanel.Tool("Stop", new("توقف", "Stop", "Durdur"), ButtonStyle.Quiet, StopServer)),
                    stoppedIndicator = Indicator(
                        new("خاموش", "Stopped", "Durdu"),
                        Theme.Rose,
                        OperatorPanel.Tool("Start", new("شروع", "Start", "Başlat"), ButtonStyle.Gold, StartServer)),
                    addressText = new Caption(Phrase.Same(""), Theme.SmallText, 470)
                    {
                        X = 10, Elide = true, Changer = { KeepDigits = true },
                    },
                ],
            },
            chatters,
            new OperatorPanel(
                Art.Icons.Clock,
                new("تاریخچه", "History", "Geçmiş"),
                whenEmpty: new("پیامی ذخیره نشده", "No stored messages", "Kayıtlı mesaj yok"),
                height: 490)
            {
                Name = "History",
                Y = 133,
                Tools =
                [
                    OperatorPanel.Tool("Load", new("بارگیری", "Load", "Yükle"), ButtonStyle.Quiet, OnLoadSavedClicked),
                    OperatorPanel.Tool("Erase", new("پاک کردن", "Erase", "Sil"), ButtonStyle.Quiet, ClearPrefs),
                ],
                Rows = storedMessagesTexts,
            },
        ];
        // Has to follow the assignment of Children, whose initializer sets both indicator fields.
        ShowRunning(false);
    }

    /// <summary>
    /// Counts the server's connections and not _chatterPeers, so a connection that has no chatter
    /// yet is included.
    /// </summary>
    public void RefreshOnlines() => OnlinesText.Text = Manager.Server.Connections.Count.ToInvariant();

    /// <summary>Scrolls the chatters halfway down.</summary>
    public void FixScrollBar() => chattersScrollBar.JumpTo((chattersScrollBar.Content.Size.Y - chattersScrollBar.Size.Y) / 2);

    static Node Indicator(Phrase state, SKColor color, Button action)
    {
        // Set here so that Stop and Start land on the same spot, as only one of them is shown at a
        // time.
        action.X = 354;
        return new()
        {
            Children =
            [
                new Box { Size = new(26), X = -430, Radius = Box.Round, Color = color },
                new Caption(state, Theme.BodyText, 170) { X = -315, Align = Align.Start, Color = color },
                action,
            ],
        };
    }

    /// <summary>
    /// Gives the chatter its row but does not enter it in _chatterPeers. OperateTheChatter does
    /// that, once the chatter has a connection.
    /// </summary>
    Chatter SpawnChatter()
    {
        var chatter = new Chatter();
        chattersScrollBar.Content.Add(chatter.Node);
        return chatter;
    }

    /// <summary>
    /// Sets both flags from one value, so exactly one indicator is visible.
    /// </summary>
    void ShowRunning(bool running) => (runningIndicator.Active, stoppedIndicator.Active) = (running, !running);

    void ShowAddress(bool refused)
    {
        var address = new IPEndPoint(Manager.ListenAddress, Manager.transport.Port).ToString();
        addressText.Phrase = refused ? CannotListen.With(address) : Phrase.Same(address);
        addressText.Color = refused ? Theme.Rose : Theme.Muted;
    }

    /// <summary>A stored message, hidden until there is one.</summary>
    sealed class HistoryRow : StackPanel
    {
        readonly Label label;

        public HistoryRow()
            : base(OperatorPanel.RowWidth, padding: 14)
        {
            (Active, Color, Radius, OutlineWidth) = (false, Theme.Night, Theme.SmallRadius, 0);
            Append(label = new PlainText(Theme.SmallText, Size.X - 56)
            {
                Wrap = true,
                Hug = Hug.Height,
                Align = Align.Start,
                Weight = FontWeight.Medium,
            });
        }

        /// <summary>
        /// Sets the text before the row becomes visible. A second call replaces the text, and
        /// nothing in this class hides the row again.
        /// </summary>
        public void Show(string text)
        {
            label.ShowParagraph(text, keepDigits: true);
            Active = true;
        }
    }
}
