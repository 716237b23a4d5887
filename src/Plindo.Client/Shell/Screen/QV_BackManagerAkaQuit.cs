using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer;

namespace Plindo.Client.Shell.Screen;

/// <summary>Answers the back key by offering to leave: the match during one, the game on the menu.</summary>
sealed class QV_BackManagerAkaQuit : SceneObject
{
    static readonly Phrase Stay = new("می‌مانم", "Stay", "Kal");

    readonly Sheet ExitApp;
    readonly Sheet QuitGame;

    public QV_BackManagerAkaQuit() => Children =
    [
        ExitApp = Question(
            nameof(ExitApp),
            new("خروج از بازی؟", "Quit Plindo?", "Oyundan çıkılsın mı?"),
            new("سکه‌ها و امتیازت محفوظ می‌ماند.", "Your coins and rating are saved.", "Altınların ve puanın kayıtlı kalır."),
            new("خروج", "Quit", "Çık"),
            OnExitAppClicked),
        QuitGame = Question(
            nameof(QuitGame),
            new("ترک میز؟", "Leave the match?", "Maçtan ayrılıyor musun?"),
            new(
                "ورودی پس داده نمی‌شود و ترک میز امتیازی 30 امتیاز جریمه دارد.",
                "The entry fee is not returned, and leaving a rated table costs 30 rating.",
                "Giriş ücreti geri verilmez; dereceli masadan ayrılmak 30 puana mal olur."),
            new("ترک میز", "Leave", "Ayrıl"),
            OnQuitGameClicked),
    ];

    public static QV_BackManagerAkaQuit instance { get; private set; } = null!;

    /// <summary>Shows the question that fits the screen, if any does.</summary>
    public void OfferToLeave()
    {
        if (Game.gameState.State == GameState.NormalGame)
            QuitGame.Show();
        else if (Game.gameState.State == GameState.OnMenu)
            ExitApp.Show();
    }

    public void OnExitAppClicked() => Stage.Device.Quit();

    public void OnQuitGameClicked()
    {
        QuorvelMirror.Disconnect();
        QuitGame.Hide();
    }

    protected override void Created() => instance = this;

    protected override void Start() => Stage.Input.BackPressed += OfferToLeave;

    static Sheet Question(string name, Phrase title, Phrase consequence, Phrase leave, Action onLeave)
    {
        var stay = new ActionButton(Stay, ButtonStyle.Gold, 378) { Name = nameof(Stay) };
        var sheet = new Sheet(title)
        {
            Name = name,
            Content =
            [
                new Picture(Art.Icons.Exit, 140) { Color = Theme.Rose },
                new Paragraph(consequence),
                new Row
                {
                    Spacing = Theme.Gap,
                    Children = [new ActionButton(leave, ButtonStyle.Quiet, 378) { Name = "Leave", Clicked = onLeave }, stay],
                },
            ],
        };
        stay.Clicked = sheet.Dismissed = sheet.Hide;
        return sheet;
    }
}
