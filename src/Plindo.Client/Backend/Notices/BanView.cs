/*
 * Tells a player about a ban as soon as one is set in the core context. Start registers BanView as
 * a listener on a new entity. When ReceiveBan in RecieveUserDataFromPlayfabSystem replaces the
 * ban, OnAnyBan opens the panel and writes the reason and the expiry. The player's id arrives by a
 * separate path: PlayfabIdView listens for it and fills the label that BanView's constructor hands
 * over.
 */
using Plindo.Client.Backend.Time;

namespace Plindo.Client.Backend.Notices;

/// <summary>Tells a banned player why and until when. Nothing closes the panel.</summary>
sealed class BanView : SceneObject, IAnyBanListener
{
    static readonly Phrase Title = new("حسابت مسدود شده است", "Your account is banned", "Hesabın yasaklandı");
    static readonly Phrase Until = new("پایان مسدودیت (به وقت تهران)", "Ends on (UTC+3:30)", "Bitiş zamanı (UTC+3:30)");
    static readonly Phrase PlayerId = new("شناسه بازیکن", "Player ID", "Oyuncu no");

    public BanView()
    {
        // Made ahead of the tree because two of its parts share it: PlayfabIdView writes the id on
        // it, and the last Fact displays it.
        var id = new PlainText(Theme.BodyText, Theme.SheetWidth - 2 * Theme.Gap);
        Children =
        [
            new PlayfabIdView(id),
            Panel = new Sheet(Title)
            {
                Name = "BanPanel",
                Content =
                [
                    new Picture(Art.Icons.Ban, 180) { Color = Theme.Rose },
                    ReasonLabel = new NoticeText(maxHeight: 560),
                    Fact(Until, ExpirationText = new PlainText(Theme.HeadingText, id.Size.X) { Color = Theme.Gold }),
                    Fact(PlayerId, id),
                ],
            },
        ];
    }

    public Dialog Panel { get; }

    public NoticeText ReasonLabel { get; }

    public Label ExpirationText { get; }

    /// <summary>
    /// A ban written as "Perm" arrives with a date too, one year after it was read, so the panel
    /// needs no case for it.
    /// </summary>
    public void OnAnyBan(CoreEntity entity, QvDateTime expirationTime, string reason)
    {
        Panel.Show();
        ReasonLabel.Show(reason);
        ExpirationText.Text = expirationTime.ToNewString();
    }

    protected override void Start() => Core.CreateEntity().AddAnyBanListener(this);

    static Well Fact(Phrase name, Label value)
    {
        value.Y = 26;
        return new(Theme.SheetWidth, 148)
        {
            Children = [new Caption(name, Theme.SmallText, value.Size.X) { Y = -34, Color = Theme.Muted }, value],
        };
    }
}

/// <summary>Writes the player's id on a label, which a player needs to name the account to the operator.</summary>
sealed class PlayfabIdView(Label text) : SceneObject, IAnyPlayfabIdListener
{
    public void OnAnyPlayfabId(CoreEntity entity, string value) => text.Text = value;

    protected override void Start() => Core.CreateEntity().AddAnyPlayfabIdListener(this);
}
