/*
 * Puts three kinds of operator text on the screen: two in sheets of their own, the third on a
 * label that the caller owns. The systems in NoticeReceivers decide whether a message is due and
 * raise it as an entity. Start registers one entity as the listener for all three kinds, and each
 * handler cuts the text out of the raw value before showing it.
 */
namespace Plindo.Client.Backend.Notices;

/// <summary>Shows the operator's messages: to all players, to this one, and the public line on the menu.</summary>
sealed class PlayfabMessageView
    : SceneObject, IAnyServerMessageRecievedListener, IAnyClientMessageRecievedListener, IAnyChatRoomServerMessageRecievedListener
{
    static readonly Phrase Announcement = new("اطلاعیه", "Announcement", "Duyuru");
    static readonly Phrase ForYou = new("پیامی برای تو", "A message for you", "Sana bir mesaj var");

    public PlayfabMessageView(Label publicMessage)
    {
        PuplicChatRoomServerMessage = publicMessage;
        Children =
        [
            ServerMessagePanel = new NoticeSheet(Announcement, new(Art.Items.Megaphone, 220), ServerMessageText)
            {
                Name = nameof(ServerMessagePanel),
            },
            ClientMessagePanel = new NoticeSheet(ForYou, new(Art.Icons.Mail, 180) { Color = Theme.Turquoise }, ClientMessageText)
            {
                Name = nameof(ClientMessagePanel),
            },
        ];
    }

    public Dialog ServerMessagePanel { get; }

    /// <summary>
    /// Initialised here, so it exists before the constructor's body places it in its sheet.
    /// </summary>
    public NoticeText ServerMessageText { get; } = new();

    public Dialog ClientMessagePanel { get; }

    public NoticeText ClientMessageText { get; } = new();

    public Label PuplicChatRoomServerMessage { get; }

    public void OnAnyServerMessageRecieved(CoreEntity entity, string value)
    {
        ServerMessagePanel.Show();
        // The version goes first, then the id: "7-Hello|v1.0.0" becomes "7-Hello" and then
        // "Hello". Whether the version fits was settled before the message was raised.
        ServerMessageText.Show(new OperatorMessage(value).WithoutVersion.Text);
    }

    public void OnAnyClientMessageRecieved(CoreEntity entity, string value)
    {
        ClientMessagePanel.Show();
        // A message to one player carries no version, so nothing is cut at "|", and a bar in the
        // text is shown as written.
        ClientMessageText.Show(new OperatorMessage(value).Text);
    }

    /// <summary>
    /// This label is no NoticeText, whose Show would prepare the letters, so ForDisplay is called
    /// here.
    /// </summary>
    public void OnAnyChatRoomServerMessageRecieved(CoreEntity entity, string value) =>
        PuplicChatRoomServerMessage.ShowParagraph(NoticeText.ForDisplay(new OperatorMessage(value).Text));

    protected override void Start()
    {
        var listener = Core.CreateEntity();
        listener.AddAnyServerMessageRecievedListener(this);
        listener.AddAnyClientMessageRecievedListener(this);
        listener.AddAnyChatRoomServerMessageRecievedListener(this);
    }
}

/// <summary>The line on the menu that stays empty until the operator sets a public message. A long one is cut short.</summary>
sealed class PublicMessageLine : PlainText
{
    public PublicMessageLine()
        : base(Theme.SmallText, Theme.PageWidth) => (Elide, Weight, Color) = (true, FontWeight.Medium, Theme.Turquoise);
}
