namespace Plindo.Client.Economy.RateUs;

/// <summary>Knows where the game is rated and updated.</summary>
sealed class MarketsService : SceneObject
{
    public const string ApplicationId = "com.quorvel.plindo";

    /// <summary>Opens the game's page in the market that this build is made for.</summary>
    public static void OpenApplicationPage()
    {
        var pages = GameController.instance.CurrentMarket switch
        {
            Markets.GooglePlay => "https://play.google.com/store/apps/details?id=",
            Markets.CafeBazaar => "https://cafebazaar.ir/app/",
            Markets.Myket => "https://myket.ir/app/",
            _ => null,
        };

        if (pages is not null)
            GameEnvironment.Current.Device.OpenUrl(pages + ApplicationId);
    }
}
