namespace Plindo.Client.Backend.Notices;

/// <summary>A dialog that tells the player one thing, under a picture, and is closed by its one button.</summary>
sealed class NoticeSheet : Sheet
{
    public NoticeSheet(Phrase title, Picture picture, Node text)
        : base(title)
    {
        Dismissed = Hide;
        Content = [picture, text, new ActionButton(Phrase.Ok, ButtonStyle.Gold) { Name = "Ok", Clicked = Hide }];
    }
}
