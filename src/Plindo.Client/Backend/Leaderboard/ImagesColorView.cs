namespace Plindo.Client.Backend.Leaderboard;

/// <summary>A graphic, and the colour that it is to take.</summary>
readonly record struct ImageAndColor(Graphic myImage, SKColor myColor);

/// <summary>Gives several graphics their colours at one click, as a row of tabs needs.</summary>
sealed class ImagesColorView : Behaviour
{
    public List<ImageAndColor> myItems { get; init; } = [];

    public void ChangeColor() => myItems.ForEach(item => item.myImage.Color = item.myColor);
}
