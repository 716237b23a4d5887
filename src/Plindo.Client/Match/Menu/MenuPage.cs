namespace Plindo.Client.Match.Menu;

/// <summary>The measures that the menu's pages share. A page is laid out from the centre of the canvas.</summary>
static class MenuPage
{
    /// <summary>The line of the profile, the coins and the settings button, which stay above every page.</summary>
    public const float TopBarY = -850;

    /// <summary>The middle of the room between a page's title and the tab bar.</summary>
    public const float BodyY = 58;

    public const float BodyHeight = 1376;

    public static Heading Title(Phrase title) => new(title) { Y = -700 };

    /// <summary>A scrolling column that fills the page below its title, laid out in the reading direction.</summary>
    public static ScrollList List(params IReadOnlyList<Node> items) =>
        new(Theme.Canvas.X - 40, BodyHeight) { Y = BodyY, Behaviours = [new ReadingDirection()], Items = items };
}
