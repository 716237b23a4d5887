namespace Plindo.Client.Match.Controls;

/// <summary>The pass button. It answers at any time, and the room server punishes a pass that was not due.</summary>
sealed class PassView : SceneObject
{
    public PassView() => Children =
    [
        new ActionButton(new("پاس", "Pass", "Pas"), ButtonStyle.Turquoise, MatchScreen.ButtonWidth)
        {
            Name = "Pass", Clicked = OnPassClicked,
        },
    ];

    public void OnPassClicked() => MatchRequests.Pass();
}
