/*
 * Shows a button for a web address taken from the backend's title data, and opens that address on
 * a click. The node registers as a listener when it starts, and each delivery of title data sets
 * the address and the button's visibility afresh.
 */
namespace Plindo.Client.Economy.Socials;

/// <summary>The button to the game's Telegram page. It is there only while the title data has that address.</summary>
sealed class QV_Socials : SceneObject, IAnyPlayfabTitleDataListener
{
    public const string TitleKey = "Socials";

    readonly Node button;
    string? address;

    public QV_Socials() => Children =
    [
        button = new IconButton(Art.Icons.People) { Name = "Telegram", Active = false, Clicked = OnOpenTelegramPageClicked },
    ];

    public void OnAnyPlayfabTitleData(CoreEntity entity, Dictionary<string, string> value)
    {
        // Reads entries such as "Telegram>address" joined by underscores; a missing title key is
        // read as empty text.
        address = new NamedParts(value.GetValueOrDefault(TitleKey, ""), '_', '>')["Telegram"];
        if (address is not null && DeviceExtensions.WebPage(address) is null)
        {
            Log.Skipped($"The Telegram entry of {TitleKey}, \"{address}\", is not a web address");
            address = null;
        }

        // Follows every delivery, so an entry that disappears or turns invalid hides the button
        // again.
        button.Active = address is not null;
    }

    public void OnOpenTelegramPageClicked()
    {
        if (address is not null)
            Stage.Device.OpenUrl(address);
    }

    protected override void Start() => SharedCoreView.AddAnyPlayfabTitleDataListener(this);
}
