/*
 * Watches for the loss of the connection and covers the scene with a sheet whose only way out is
 * the menu. Start subscribes to the disconnect event, whose handler shows the sheet unless the
 * player is already in the menu. The Menu button and the dismissal of the sheet share one handler,
 * so both change the game state.
 */
using Plindo.Client.Match.Flow;

namespace Plindo.Client.Multiplayer.Matchmaking;

/// <summary>Leads back to the menu when a match has lost its connection, or the player has left it.</summary>
sealed class DisconnectView : SceneObject, IAnyOnQvDisconnectedListener
{
    readonly Sheet Panel;

    public DisconnectView() => Children =
    [
        Panel = new Sheet(new("ارتباط قطع شد", "Disconnected", "Bağlantı kesildi"))
        {
            Name = "DisconnectPanel",
            Dismissed = OnEnterMenuAfterDisconnectClicked,
            Content =
            [
                new Picture(Art.Icons.Offline, 140) { Color = Theme.Rose },
                new Paragraph(new(
                    "دیگر سر این میز نیستی. به منو برگرد و بازی تازه‌ای شروع کن.",
                    "You are no longer at this table. Go back to the menu to start a new match.",
                    "Artık bu masada değilsin. Yeni bir maç için menüye dön.")),
                new ActionButton(new("منو", "Menu", "Menü"), ButtonStyle.Gold)
                {
                    Name = "Menu", Clicked = OnEnterMenuAfterDisconnectClicked,
                },
            ],
        },
    ];

    public void OnAnyOnQvDisconnected(GameEntity entity)
    {
        // In the menu there is no table to leave, so a connection lost there passes without a
        // sheet. Any other state shows it, matchmaking included.
        if (Game.gameState.State != GameState.OnMenu)
            Panel.Show();
    }

    public void OnEnterMenuAfterDisconnectClicked()
    {
        Game.ReplaceGameState(GameState.OnMenu);
        Panel.Hide();
    }

    protected override void Start() => SharedGameView.AddAnyOnQvDisconnectedListener(this);
}
