/*
 * Exercises the backend's account calls from the outside: login by device, user data, display
 * names, profiles and the room address handed out at login. A test gets a caller from
 * NewPlayerAsync, or from Stranger with or without a ticket, sends requests and compares the
 * answer or its error code. It then often reads the account through Operator, to show what was
 * stored and that a refused call left nothing behind. Tables of cases carry their row number into
 * each comparison, so a failure names its row.
 */
using System.Text;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Calls;
using static Plindo.Protocol.Backend.PlayFabErrorCode;

namespace Plindo.Server.Tests.Backend;

public sealed class AccountTests : BackendTest
{
    [Fact]
    public async Task A_device_gets_one_account_which_outlives_the_server()
    {
        var device = NewDevice();
        await Stranger().IsRefused(AccountNotFound, new LoginWithAndroidDeviceIDRequest(device));
        // Even with leave to create an account, a device id of the wrong form is refused, and with
        // another error than an unknown device.
        await Stranger().IsRefused(InvalidRequest, new LoginWithAndroidDeviceIDRequest("guessable", CreateAccount: true));

        var first = await LoginAsync(device);
        Assert.True(first.NewlyCreated);
        Assert.Matches("^[0-9A-F]{8}$", first.PlayFabId);
        Assert.Equal(500, first.InfoResultPayload.UserVirtualCurrency!["IC"]);
        var player = Stranger(first.SessionTicket);
        // The quote and the SQL behind it must be stored as plain text. They are read back
        // unchanged after the restart.
        await player.Do(new UpdateUserDataRequest(new() { ["Note"] = "'); DROP TABLE accounts; --" }, UserDataPermission.Public));

        await RestartAsync();
        var second = await LoginAsync(device);
        // The same id with NewlyCreated now false shows that the account was found again and not
        // made anew.
        Assert.Equal((first.PlayFabId, false), (second.PlayFabId, second.NewlyCreated));
        Assert.Equal(
            new("'); DROP TABLE accounts; --", Time.GetUtcNow().UtcDateTime, UserDataPermission.Public),
            second.InfoResultPayload.UserData!["Note"]);

        // The first ticket still serves calls that were under way.
        Assert.Equal(Time.GetUtcNow().UtcDateTime, (await player.Get<GetTimeResult>(new GetTimeRequest())).Time);
        // A login that asks for no extra information gets an empty payload, though the account has
        // balances and data.
        Assert.Equal(new(), (await Stranger().Get<LoginResult>(new LoginWithAndroidDeviceIDRequest(device))).InfoResultPayload);
    }

    [Fact]
    public async Task No_file_holds_a_device_id_or_a_ticket()
    {
        var device = NewDevice();
        var login = await Stranger().Get<LoginResult>(new LoginWithAndroidDeviceIDRequest(device, CreateAccount: true), "key");
        await Stranger(login.SessionTicket).Get<EmptyResult>(new UpdateAvatarUrlRequest("Avatar:7"), "key");
        await RestartAsync();

        // The avatar is the counter-check: finding it proves that the search reads what the server
        // wrote, so that not finding the device id or the ticket means something.
        var stored = string.Concat(Data.GetFiles().Select(ReadShared));
        Assert.Contains("Avatar:7", stored, StringComparison.Ordinal);
        Assert.DoesNotContain(device, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(login.SessionTicket, stored, StringComparison.Ordinal);

        static string ReadShared(FileInfo file)
        {
            // The running server may hold the files open, hence the sharing. Latin-1 turns each
            // byte into one character, so binary files can be searched for plain ASCII text
            // without any byte being lost.
            using var reader = new StreamReader(file.Open(FileMode.Open, FileAccess.Read, FileShare.ReadWrite), Encoding.Latin1);
            return reader.ReadToEnd();
        }
    }

    [Fact]
    public async Task Bad_input_gets_the_error_form_and_changes_nothing()
    {
        const string Add = "AddUserVirtualCurrency";
        // The bad bodies below are mostly this one with a single thing wrong, so that the error
        // can have no other cause.
        const string Good = """{"VirtualCurrency":"IC","Amount":5}""";
        var player = await NewPlayerAsync();
        (Task<BackendAnswer> Answer, int Status, PlayFabErrorCode Error)[] cases =
        [
            (Stranger().Post(Add, Good), 401, NotAuthenticated),
            (Stranger("wrong").Post(Add, Good), 401, NotAuthenticated),
            (Stranger(player.Id).Post(Add, Good), 401, NotAuthenticated),
            (player.Post("GiveMeCoins", Good), 404, UnknownCall),
            (player.Post("15", Good), 404, UnknownCall),
            (player.Post(Add, Good + new string(' ', 300_000)), 413, RequestTooLarge),
            (player.Post(Add, Good[..^1]), 400, InvalidRequest),
            (player.Post(Add, ""), 400, InvalidRequest),
            (player.Post(Add, "null"), 400, InvalidRequest),
            (player.Post(Add, [0xFF, 0xFE]), 400, InvalidRequest),
            (player.Post(Add, """{"VirtualCurrency":"IC"}"""), 400, InvalidRequest),
            (player.Post(Add, """{"VirtualCurrency":null,"Amount":5}"""), 400, InvalidRequest),
            (player.Post(Add, """{"VirtualCurrency":"IC","Amount":99999999999}"""), 400, InvalidRequest),
            (player.Post("UpdateUserTitleDisplayName", """{"DisplayName":"half \ud83d"}"""), 400, InvalidRequest),
            (player.Post("UpdateUserData", """{"Data":{"A":"1","B":null}}"""), 400, InvalidRequest),
            (player.Post("UpdatePlayerStatistics", """{"Statistics":[{"StatisticName":"A","Value":1},null]}"""),
                400, InvalidRequest),
            (player.Send(new ExecuteCloudScriptRequest("anything")), 400, CloudScriptNotFound),
        ];

        foreach (var (row, (pending, status, error)) in cases.Index())
        {
            var answer = await pending;
            Assert.Equal((row, status, error), (row, answer.Status, BackendJson.Read<PlayFabError>(answer.Json).Error));
        }

        // The 500 is the opening balance. The lists with one good entry and one null must have
        // stored neither, so a request is taken whole or not at all.
        var account = Operator.Read(player.Id);
        Assert.Equal((500, 0, 0), (account.Balances["IC"], account.UserData.Count, account.Statistics.Count));
    }

    [Fact]
    public async Task Only_the_operator_writes_the_operators_keys()
    {
        var player = await NewPlayerAsync();
        Operator.SetUserData(player.Id, "Ban", "Perm|Cheating");

        // Each request pairs a harmless key with one of the operator's. The whole request is
        // refused, and the last line of the test shows that "Fine" was not kept either.
        foreach (var key in new[] { "Ban", "ClientMessage", "UserDebug" })
            await player.IsRefused(NotAuthorized, new UpdateUserDataRequest(new() { ["Fine"] = "1", [key] = "" }), key);

        // The values are empty and the keys come to 120 bytes, so it is the number of keys that is
        // too large here.
        var tooMany = Enumerable.Range(0, 65).ToDictionary(n => $"{n}", _ => "");
        await player.IsRefused(LimitExceeded, new UpdateUserDataRequest(tooMany));
        Assert.Equal(new() { ["Ban"] = "Perm|Cheating" }, Operator.Read(player.Id).UserData);
    }

    [Fact]
    public async Task What_a_client_stores_is_bounded_by_the_value_and_by_the_account_in_bytes()
    {
        // Keys count towards the account as well. A takes Value + 1 bytes and B takes Value - 1,
        // together 2 * Value, which is the limit; even "x" under C is then too much. Once A
        // shrinks to two bytes, Value - 1 for C brings the account to exactly 2 * Value again,
        // which fits only if A's old value no longer counts.
        const int Value = UserData.MaxValueBytes;
        var player = await NewPlayerAsync();
        (string Key, string Value, bool Kept)[] writes =
        [
            ("A", new string('x', Value), true),
            ("B", new string('x', Value + 1), false),
            ("B", new string('س', Value / 2 + 1), false), // Two bytes each.
            ("B", new string('x', Value - 2), true), // The two keys bring the account to its limit.
            ("C", "x", false),
            ("A", "x", true), // A value that is replaced counts once.
            ("C", new string('x', Value - 2), true),
        ];

        // Each row builds on what the rows before it stored, so they are sent one after the other
        // and their order matters.
        foreach (var (row, (key, value, kept)) in writes.Index())
        {
            var answer = await player.Send(new UpdateUserDataRequest(new() { [key] = value }));
            PlayFabErrorCode? outcome = answer.IsSuccess ? null : BackendJson.Read<PlayFabError>(answer.Json).Error;
            Assert.Equal((row, kept ? null : (PlayFabErrorCode?)LimitExceeded), (row, outcome));
        }

        // The sizes show that the refused writes neither replaced a value nor cut one short.
        var stored = Operator.Read(player.Id).UserData;
        Assert.Equal(("x", Value - 2, Value - 2), (stored["A"], stored["B"]?.Length, stored["C"]?.Length));
    }

    [Fact]
    public async Task A_name_must_be_fit_for_a_room_readable_and_unlike_any_other()
    {
        // The rows run in order, and each accepted name replaces that player's last one. Sara may
        // change the case of her own name, and from then on holds "Sara". The other player holds
        // the accented name when she tries it in capitals, and later the Farsi one when she tries
        // it without its half-space. Letters in other cases, widths or styles and invisible
        // characters do not make a name different, and her id stays hers after she has taken
        // another name. A length of 25 passes and 26 does not.
        var (sara, other) = (await NewPlayerAsync(), await NewPlayerAsync());
        (Caller Who, string Name, PlayFabErrorCode? Refusal)[] names =
        [
            (sara, sara.Id, null),
            (sara, "سارا", null),
            (sara, new string('x', 25), null),
            (sara, "sara", null),
            (sara, "Sara", null),
            (other, "Jose\u0301", null), // The accent as a mark of its own.
            (sara, "JOSÉ", DisplayNameTaken),
            (other, "ستاره\u200Cی شب", null), // The half-space between letters, as Farsi writes it.
            (other, "ab", InvalidDisplayName),
            (other, " a  ", InvalidDisplayName),
            (other, new string('x', 26), InvalidDisplayName),
            (other, "a|b", InvalidDisplayName),
            (other, "a∩b", InvalidDisplayName),
            (other, "one\ntwo", InvalidDisplayName),
            (other, "\u202Eevil name", InvalidDisplayName),
            (other, "Nil\u202Aou", InvalidDisplayName),
            (other, "\u2066Nilou\u2069", InvalidDisplayName),
            (other, "Nil\u2068ou", InvalidDisplayName),
            (other, "\u200B\u200B\u200B", InvalidDisplayName),
            (other, "\u3164\u2060\u3164", InvalidDisplayName),
            (other, "\U000E0041\U000E0042", InvalidDisplayName),
            (other, "\u0301\u0308\u0301", InvalidDisplayName),
            (other, "\u20DD\u0903\u20DD", InvalidDisplayName),
            (other, "Sara", DisplayNameTaken),
            (other, "SARA ", DisplayNameTaken),
            (other, "Sa\u200Bra", DisplayNameTaken),
            (other, "\u2060Sara\u200D", DisplayNameTaken),
            (other, "Sara\U000E0041", DisplayNameTaken),
            (other, "ＳＡＲＡ", DisplayNameTaken),
            (other, "𝐒𝐚𝐫𝐚", DisplayNameTaken),
            (other, "Ⓢⓐⓡⓐ", DisplayNameTaken),
            (other, sara.Id, DisplayNameTaken),
            (sara, "ستارهی شب", DisplayNameTaken),
        ];

        foreach (var (row, (who, name, refusal)) in names.Index())
        {
            var answer = await who.Send(Rename(name));
            // An accepted name is compared as the server returns it, so one that was silently
            // altered fails too.
            var outcome = answer.IsSuccess ? BackendJson.Read<UpdateUserTitleDisplayNameResult>(answer.Json).DisplayName : null;
            var expected = (row, refusal, refusal is null ? name.Trim() : null);
            Assert.Equal(expected, (row, refusal is null ? null : Error(answer), outcome));
        }

        await sara.Do(new UpdateAvatarUrlRequest("Avatar:1002-CardBack:1"));
        var seen = await other.Get<GetPlayerProfileResult>(new GetPlayerProfileRequest(sara.Id, new(true, true)));
        // The name is still the last one accepted for her: the two refused later have not touched
        // it.
        Assert.Equal(new(sara.Id, "Sara", "Avatar:1002-CardBack:1"), seen.PlayerProfile);
        await other.IsRefused(AccountNotFound, new GetPlayerProfileRequest("NOBODY"));

        static UpdateUserTitleDisplayNameRequest Rename(string name) => new(name);

        static PlayFabErrorCode? Error(BackendAnswer answer) =>
            answer.IsSuccess ? null : BackendJson.Read<PlayFabError>(answer.Json).Error;
    }

    [Fact]
    public async Task Players_are_sent_to_the_bound_room_port_unless_the_title_names_another()
    {
        // By default the title data sends players to the port the room server is bound to, written
        // as address, port and transport with underscores between.
        Assert.Equal($"127.0.0.1_{Server.Backend.RoomServer!.Port}_Tcp", await ServerData());

        Server.Backend.RoomServer = new(System.Net.IPAddress.Any, 7000);
        Assert.Equal("127.0.0.1_7000_Tcp", await ServerData());

        // An entry in the title data wins over the room server set above and is passed on as it
        // stands.
        Server.Backend.Title.TitleData["ServerData"] = "rooms.example.org_1_Udp";
        Assert.Equal("rooms.example.org_1_Udp", await ServerData());

        // Each call logs in with a new device, so the answer reflects the settings at that moment
        // and nothing from an earlier login.
        async Task<string> ServerData() => (await LoginAsync(NewDevice())).InfoResultPayload.TitleData!["ServerData"];
    }
}
