using System.Diagnostics;
using System.Globalization;
using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Modifiers;
using Plindo.Desktop.Hosting;
using Plindo.Engine.Platform;
using Plindo.Protocol.Backend;
using Plindo.Server.Hosting;

namespace Plindo.Benchmarks;

/// <summary>
/// Kills the server's process again and again while players add coins one by one. After each restart every acknowledged
/// coin must be there, and the call that was cut off, sent again under its key, must count exactly once. Then kills the
/// game's process again and again during a stream of fees, rewards, grants and purchases: once the next run has settled
/// them, the backend must hold what the stream meant, each change once. Meanwhile the real program is started on the
/// folder of each stream, and must refuse; and half way the folder is put back from a copy taken while nothing was
/// pending, whose counter is behind the backend's.
/// </summary>
static class CrashRun
{
    const int Kills = 10;
    const int GameKills = 20;
    const int CopiedAfter = GameKills / 4;
    const int PutBackAfter = GameKills / 2;
    const int Players = 8;
    const int OpeningCoins = 500;

    public static async Task<int> RunAsync(string[] args)
    {
        var data = Directory.CreateTempSubdirectory("plindo-crash-");
        var random = new Random(1);
        var (server, url) = await StartServerAsync(data.FullName);
        var players = await Task.WhenAll(
            Enumerable.Range(0, Players).Select(async _ => new Earner(await BackendSession.OpenAsync(url))));

        int lost = 0, unanswered = 0, miscounted = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var streams = Task.WhenAll(players.Select(player => player.EarnUntilCutOffAsync(url)));
            await Task.Delay(random.Next(500, 1500));
            await KillAsync(server);
            await streams;

            (server, url) = await StartServerAsync(data.FullName);
            foreach (var player in players)
            {
                var surplus = await player.SurplusAsync(url);
                lost += Math.Max(0, -surplus);
                unanswered += Math.Max(0, surplus);
                await player.EarnAsync(url);
                miscounted += Math.Abs(await player.SurplusAsync(url));
            }
        }

        var (changes, coinsLost, paidTwice, admitted) = await KillGamesAsync(url, random);
        await KillAsync(server);
        data.Delete(recursive: true);
        Console.WriteLine($"{Kills} kills, {players.Sum(player => player.Acknowledged)} changes acknowledged, {lost} lost");
        Console.WriteLine($"{Kills * Players} calls cut off, {unanswered} of them after their commit; {miscounted} miscounted");
        Console.WriteLine($"{GameKills} kills of the game during {changes} changes of its coins");
        return Target.Report("acknowledged, then lost", lost, 0, "changes")
            & Target.Report("counted other than once", miscounted, 0, "calls")
            & Target.Report("coins lost", coinsLost, 0, "coins")
            & Target.Report("coins paid twice", paidTwice, 0, "coins")
            & Target.Report("second starts let in", admitted, 0, "starts") ? 0 : 1;
    }

    /// <summary>
    /// What the backend holds beyond what the stream meant is measured after each settled kill: less is coins lost,
    /// whether a reward went missing or a fee or a token's price was taken twice; more is coins paid twice. The changes
    /// that putting the folder back undoes in its preferences are made again, and count each time they are made.
    /// </summary>
    static async Task<(int Changes, int Lost, int PaidTwice, int Admitted)> KillGamesAsync(Uri url, Random random)
    {
        var data = Directory.CreateTempSubdirectory("plindo-crash-game-").FullName;
        var copy = Path.Join(data, "copy");

        // Where the real program keeps its profile for this backend, so that it can be started on the same folder.
        var folder = DesktopSettings.Read([$"--Data={data}", $"--Backend={url}"]).ProfileFolder;
        Directory.CreateDirectory(folder);
        int lost = 0, paidTwice = 0, surplus = 0, changes = 0, cutOff = 0, pending = 0, admitted = 0, shift = 0, putBack = 0;
        for (var kill = 0; kill < GameKills; kill++)
        {
            using (var game = StartGame(url, folder, "stream"))
            {
                while (await game.StandardOutput.ReadLineAsync() is { } line && line != "streaming")
                {
                }

                var second = SecondStartAsync(url, data);
                await Task.WhenAll(Task.Delay(random.Next(200, 2500)), second);
                admitted += await second ? 0 : 1;
                game.Kill();
                await game.WaitForExitAsync();
            }

            using (var settling = StartGame(url, folder, "settle"))
            {
                var line = await settling.StandardOutput.ReadLineAsync() ?? CrashGame.PendingLine + "0";
                if (int.Parse(line[CrashGame.PendingLine.Length..], CultureInfo.InvariantCulture) is > 0 and var count)
                    (cutOff, pending) = (cutOff + 1, pending + count);

                await settling.WaitForExitAsync();
                if (settling.ExitCode != 0)
                    throw new InvalidOperationException("The game did not settle its changes.");
            }

            var (made, now) = await SurplusOfGameAsync(url, folder);
            now -= shift;
            (changes, lost, paidTwice) =
                (putBack + made, lost + Math.Max(0, surplus - now), paidTwice + Math.Max(0, now - surplus));
            surplus = now;

            if (kill == CopiedAfter)
                CopyFolder(folder, copy);
            if (kill == PutBackAfter)
            {
                // The changes made since the copy are to come again, and what is owed goes back to what the copy says. The
                // tokens come back from the backend at the next login.
                var owed = Kept(folder).Owed;
                Directory.Delete(folder, recursive: true);
                CopyFolder(copy, folder);
                var (madeInCopy, owedInCopy) = Kept(folder);
                var undone = Enumerable.Range(madeInCopy, made - madeInCopy).Sum(position => CrashGame.Coins(position) ?? 0);
                (putBack, shift) = (putBack + made - madeInCopy, shift + undone + owedInCopy - owed);
            }
        }

        Directory.Delete(data, recursive: true);
        Console.WriteLine($"{cutOff} kills of the game left changes pending, {pending} in all, which the next run settled");
        Console.WriteLine(
            $"{GameKills - admitted} of {GameKills} second starts on the folder of a running game refused; the folder put back "
            + $"from a copy after kill {PutBackAfter + 1}, taken after kill {CopiedAfter + 1}");
        return (changes, lost, paidTwice, admitted);
    }

    /// <summary>Starts the real program on the folder of a game that runs, as a second double click would.</summary>
    /// <returns>Whether it ended at once, and said why.</returns>
    static async Task<bool> SecondStartAsync(Uri url, string data)
    {
        string[] arguments = [typeof(DesktopProgram).Assembly.Location, $"--Data={data}", $"--Backend={url}"];
        using var second = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var said = second.StandardError.ReadToEndAsync();
        await second.StandardOutput.ReadToEndAsync();
        await second.WaitForExitAsync();
        return second.ExitCode == 1 && (await said).Contains("already running", StringComparison.Ordinal);
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from).Where(file => Path.GetFileName(file) != FolderLock.FileName))
            File.Copy(file, Path.Join(to, Path.GetFileName(file)), overwrite: true);
    }

    static Process StartGame(Uri url, string folder, string mode) => Process.Start(
        new ProcessStartInfo(Environment.ProcessPath!, [CrashGame.Command, url.ToString(), folder, mode])
        {
            RedirectStandardOutput = true,
        })!;

    /// <summary>The backend's coins and what is owed for refusals, beyond the start and the stream's changes so far.</summary>
    static async Task<(int Made, int Surplus)> SurplusOfGameAsync(Uri url, string folder)
    {
        var (made, owed) = Kept(folder);
        var tokensBought = new PreferenceStore(Path.Join(folder, "preferences.json")).GetInt(ModifiersFeature.DoubleRateKey, 1) - 1;

        var session = await BackendSession.OpenAsync(url, DeviceIdentity.Load(folder).Candidates[0]);
        var inventory = await session.CallAsync<GetUserInventoryRequest, GetUserInventoryResult>(
            url, BackendCall.GetUserInventory, new());
        var meant = OpeningCoins + Enumerable.Range(0, made).Sum(position => CrashGame.Coins(position) ?? 0)
            - (tokensBought * CrashGame.TokenPrice);
        return (made, inventory.VirtualCurrency["IC"] + owed - meant);
    }

    /// <summary>How far the stream has come, and what is owed for refusals, by the folder's preferences.</summary>
    static (int Made, int Owed) Kept(string folder)
    {
        var preferences = new PreferenceStore(Path.Join(folder, "preferences.json"));
        return (preferences.GetInt(CrashGame.PositionKey), preferences.GetInt("Owe_IC"));
    }

    static async Task<(Process, Uri)> StartServerAsync(string data)
    {
        string[] arguments =
            [typeof(PlindoServer).Assembly.Location, $"--Data={data}", "--urls=http://127.0.0.1:0", "--Rooms:Port=0"];
        var server = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        while (await server.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.Split(' ') is ["Backend", "at", var url, ..])
                return (server, new(url.TrimEnd(',')));
        }

        throw new InvalidOperationException("The server did not start.");
    }

    /// <summary>Sends SIGKILL, so the server gets no chance to tidy up.</summary>
    static async Task KillAsync(Process server)
    {
        server.Kill();
        await server.WaitForExitAsync();
        server.Dispose();
    }

    sealed class Earner(BackendSession session)
    {
        public int Acknowledged { get; private set; }

        public async Task EarnAsync(Uri url)
        {
            await session.CallAsync<AddUserVirtualCurrencyRequest, VirtualCurrencyResult>(
                url, BackendCall.AddUserVirtualCurrency, new("IC", 1), key: $"coin {Acknowledged}");
            Acknowledged++;
        }

        public async Task EarnUntilCutOffAsync(Uri url)
        {
            try
            {
                while (true)
                    await EarnAsync(url);
            }
            catch (HttpRequestException)
            {
                // The server is dead.
            }
        }

        /// <summary>The coins that the backend holds beyond those it has acknowledged.</summary>
        public async Task<int> SurplusAsync(Uri url)
        {
            var inventory = await session.CallAsync<GetUserInventoryRequest, GetUserInventoryResult>(
                url, BackendCall.GetUserInventory, new());
            return inventory.VirtualCurrency["IC"] - OpeningCoins - Acknowledged;
        }
    }
}
