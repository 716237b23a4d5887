using Plindo.Client.Backend.Time;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Notices;

/// <summary>Raises the operator's messages to all players that are due for this language and version.</summary>
sealed class RecieveTitleDataFromPlayfabSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabTitleData.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        var titleData = entity.playfabTitleData.value;
        var adminKey = contexts.core.currentLanguage.Language switch
        {
            LanguagesEnum.Farsi => "AdminMessage",
            LanguagesEnum.English => "AdminMessageEnglish",
            _ => null,
        };

        if (adminKey is not null && Due(titleData, adminKey) is { } announcement && ShownMessages.TryAdd(adminKey, announcement))
            contexts.core.CreateEntity().ReplaceServerMessageRecieved(announcement.Value);
        if (Due(titleData, "ChatRoomPublicMessage") is { } banner)
            contexts.core.CreateEntity().ReplaceChatRoomServerMessageRecieved(banner.Value);
    }

    static OperatorMessage? Due(Dictionary<string, string> titleData, string key)
    {
        if (titleData.GetValueOrDefault(key) is not { } value)
            return null;

        var message = new OperatorMessage(value);
        if (message.IsForThisVersion is null)
            Log.Skipped($"The title data \"{key}\" names no version: {value}");

        return message.IsForThisVersion is true ? message : null;
    }
}

/// <summary>Raises what the operator has written into this player's user data: a message, a ban, the debug grant.</summary>
sealed class RecieveUserDataFromPlayfabSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.RecievePlayfabUserData.Added())
{
    const string Permanent = "Perm";

    protected override bool Filter(CoreEntity entity) => IsLoggedIn;

    protected override void React()
    {
        var userData = contexts.core.playfabEntity!.playfabUserData.value;
        if (ValueOf(OperatorKeys.ClientMessage) is { } message && ShownMessages.TryAdd(OperatorKeys.ClientMessage, new(message)))
            contexts.core.CreateEntity().ReplaceClientMessageRecieved(message);

        // An expiry is written in the server's time, from which the device's clock may be hours away.
        if (ValueOf(OperatorKeys.Ban) is { } ban)
            GameController.instance.DoActionAfterCondition(() => PlayfabTimeService.IsSettled, () => ReceiveBan(ban));

        if (ValueOf(OperatorKeys.UserDebug) is not null)
            Prefs.SetString(QV_UserDebug.Key, "");
        else if (!userData.ContainsKey(OperatorKeys.UserDebug))
            Prefs.DeleteKey(QV_UserDebug.Key);

        string? ValueOf(string key) => userData.GetValueOrDefault(key)?.Value;
    }

    void ReceiveBan(string value)
    {
        if (!BanText.TryParse(value, out var ban))
        {
            Log.Skipped($"The user data \"{OperatorKeys.Ban}\" gives no reason: {value}");
            return;
        }

        // Read after the expiry: a text that is no date stands for the time of its reading, and must not count as later.
        var expiry = PlayfabTimeService.instance.Parse(ban.Expiry);
        var now = QvDateTime.Now();
        if (expiry.BiggerThan(now))
            contexts.core.ReplaceBan(expiry, ban.Reason);
        else if (ban.Expiry == Permanent)
            contexts.core.ReplaceBan(now.AddYears(1), ban.Reason);
    }
}

/// <summary>Remembers the id of the last message of each kind, in the preference named like its key.</summary>
static class ShownMessages
{
    /// <returns>Whether the message is new to this device.</returns>
    public static bool TryAdd(string key, OperatorMessage message)
    {
        if (message.Id is not { } id)
        {
            Log.Skipped($"The message \"{key}\" has no id: {message.Value}");
            return false;
        }

        if (Prefs.HasKey(key) && Prefs.GetInt(key) == id)
            return false;

        Prefs.SetInt(key, id);
        return true;
    }
}
