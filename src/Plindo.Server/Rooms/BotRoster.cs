/*
 * Builds a Player that has no connection and publishes its looks as properties, under the same
 * keys that Recruit reads from the players at the table. Name and avatar are drawn from the values
 * that nobody there shows; card back and rating are drawn freely and may coincide. No state is
 * kept between calls, so the caller must pass a fresh id and the current table.
 */
using Plindo.Protocol.Match;

namespace Plindo.Server.Rooms;

/// <summary>Makes up the bots: a name, a face, a card back and a rating for each.</summary>
static class BotRoster
{
    /// <summary>
    /// Inclusive: Next excludes its upper bound, so the draw adds 1 and gives 0 to 400.
    /// </summary>
    const int HighestRating = 400;

    static readonly string[] Names =
    [
        "آرش", "شیرین", "کیان", "نیلوفر", "بهرام", "پریسا", "سهراب", "مهتاب", "داریوش", "ترانه", "فرهاد", "یاسمن",
        "Oliver", "Maya", "Henry", "Clara", "Jasper", "Ruby", "Felix", "Nora", "Theo", "Hazel", "Arthur", "Ivy",
        "Emre", "Zeynep", "Çağlar", "Elif", "Barış", "Gökçe", "Mert", "Özge", "Kerem", "İpek", "Yiğit", "Defne",
    ];

    static readonly string[] Avatars =
        [.. Enumerable.Range(PlayerLooks.FirstAvatar, PlayerLooks.AvatarCount).Select(MatchText.Write)];

    /// <summary>A bot that has neither the name nor the face of anyone at the table.</summary>
    public static Player Recruit(int connectionId, IEnumerable<Player> table, Random random)
    {
        var bot = new Player(connectionId, connection: null) { UniqueId = Seats.BotPrefix + MatchText.Write(connectionId) };
        bot.Publish(new Dictionary<string, string>
        {
            [PlayerKeys.UniqueId] = bot.UniqueId,
            [PlayerKeys.Name] = Unused(PlayerKeys.Name, Names),
            [PlayerKeys.Avatar] = Unused(PlayerKeys.Avatar, Avatars),
            [PlayerKeys.CardBack] = MatchText.Write(PlayerLooks.FirstCardBack + random.Next(PlayerLooks.CardBackCount)),
            [PlayerKeys.Rating] = MatchText.Write(random.Next(HighestRating + 1)),
        });
        return bot;

        string Unused(string key, string[] values)
        {
            var free = values.Except(table.Select(player => player.Properties.GetValueOrDefault(key, ""))).ToArray();
            // At least one value must be free, or the index throws on the empty array: the 36
            // names allow for at most 35 taken ones.
            return free[random.Next(free.Length)];
        }
    }
}
