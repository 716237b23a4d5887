/*
 * Builds two sheets once, one for quitting the app and one for leaving a match, and shows the one
 * that fits the game state when the back key is pressed or when OfferToLeave is called through the
 * static instance. The confirming button of each sheet runs its handler, while staying or
 * dismissing only hides the sheet. Start registers for game states, so a sheet closes once the
 * state it asks about has ended. Created sets the instance, which is null until then.
 */
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Tables;
using Plindo.Client.Multiplayer;
using Plindo.Client.Shell.Boot;

namespace Plindo.Client.Shell.Screen;

/// <summary>Answers the back key by offering to leave: the match during one, the game on the menu.</summary>
sealed class QV_BackManagerAkaQuit : SceneObject, IAnyGameStateListener
{
    static readonly Phrase Stay = new("می‌مانم", "Stay", "Kal");

    static readonly Phrase AllIsSaved =
        new("سکه‌ها و امتیازت محفوظ می‌ماند.", "Your coins and rating are saved.", "Altınların ve puanın kayıtlı kalır.");

    readonly Sheet ExitApp;
    readonly Sheet QuitGame;
    /// <summary>
    /// Kept as a field because OfferToLeave rewrites its phrase before each showing of QuitGame;
    /// the text of ExitApp stays fixed.
    /// </summary>
    readonly Paragraph costOfLeaving = new(Phrase.Same(""));

    public QV_BackManagerAkaQuit() => Children =
    [
        ExitApp = Question(
            nameof(ExitApp),
            new("از بازی خارج می‌شوی؟", "Quit Plindo?", "Oyundan çıkıyor musun?"),
            new Paragraph(AllIsSaved),
            new("خروج", "Quit", "Çık"),
            OnExitAppClicked),
        QuitGame = Question(
            nameof(QuitGame),
            new("میز را ترک می‌کنی؟", "Leave the match?", "Maçtan ayrılıyor musun?"),
            costOfLeaving,
            new("ترک میز", "Leave", "Ayrıl"),
            OnQuitGameClicked),
    ];

    public static QV_BackManagerAkaQuit instance { get; private set; } = null!;

    /// <summary>Shows the question that fits the screen, if any does.</summary>
    public void OfferToLeave()
    {
        // A question asked behind the loading screen would wait there, and greet the player when the menu first shows.
        if (OrvaneSceneManager.instance.IsCovering)
            return;

        // In any other state neither sheet is shown, so the back key does nothing here.
        switch (Game.gameState.State)
        {
            case GameState.NormalGame:
                costOfLeaving.Phrase = CostOfLeaving(Core.currentTable.mono);
                QuitGame.Show();
                break;
            case GameState.OnMenu:
                ExitApp.Show();
                break;
        }
    }

    public void OnExitAppClicked() => Stage.Device.Quit();

    public void OnQuitGameClicked()
    {
        // The sheet is hidden at once instead of waiting for OnAnyGameState, which acts only when
        // the state changes.
        QuorvelMirror.Disconnect();
        QuitGame.Hide();
    }

    /// <summary>The game goes on behind a question, which must not outlast the screen that it asks about.</summary>
    public void OnAnyGameState(GameEntity entity, GameState state)
    {
        // Two separate tests, so that a state which is neither of the two closes both sheets.
        if (state != GameState.NormalGame)
            QuitGame.Hide();
        if (state != GameState.OnMenu)
            ExitApp.Hide();
    }

    protected override void Created() => instance = this;

    protected override void Start()
    {
        SharedGameView.AddAnyGameStateListener(this);
        Stage.Input.BackPressed += OfferToLeave;
    }

    /// <summary>
    /// The order of the arms matters: a penalty that is due goes before requiredCoins, because its
    /// text names the lost fee as well as the 30 rating. Without a penalty, a table with
    /// requiredCoins above 0 warns of the fee alone, and one with 0 only says that there is no way
    /// back.
    /// </summary>
    static Phrase CostOfLeaving(TableMono table) => table switch
    {
        _ when LeavePenalty.IsDue => new(
            "ورودی برنمی‌گردد\nو 30 امتیاز از دست می‌دهی.",
            "The entry fee is not returned,\nand you lose 30 rating.",
            "Giriş ücreti geri verilmez\nve 30 puan kaybedersin."),
        { requiredCoins: > 0 } => new("ورودی برنمی‌گردد.", "The entry fee is not returned.", "Giriş ücreti geri verilmez."),
        _ => new("دیگر نمی‌توانی به این میز برگردی.", "You cannot come back to this match.", "Bu maça geri dönemezsin."),
    };

    static Sheet Question(string name, Phrase title, Paragraph consequence, Phrase leave, Action onLeave)
    {
        var stay = new ActionButton(Stay, ButtonStyle.Gold, 378) { Name = nameof(Stay) };
        var sheet = new Sheet(title)
        {
            Name = name,
            Content =
            [
                new Picture(Art.Icons.Exit, 140) { Color = Theme.Rose },
                consequence,
                new Row
                {
                    Spacing = Theme.Gap,
                    Children = [new ActionButton(leave, ButtonStyle.Quiet, 378) { Name = "Leave", Clicked = onLeave }, stay],
                },
            ],
        };
        // Set after the sheet is made, since both handlers need it. The stay button and a
        // dismissal therefore do the same.
        stay.Clicked = sheet.Dismissed = sheet.Hide;
        return sheet;
    }
}
