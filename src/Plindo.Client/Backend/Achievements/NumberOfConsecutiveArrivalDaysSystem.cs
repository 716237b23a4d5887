/*
 * Updates the streak of login days at each authentication, from the count and last login time kept
 * in the preferences, then publishes and stores both anew.
 */
using Plindo.Client.Backend.Time;

namespace Plindo.Client.Backend.Achievements;

/// <summary>Counts the days in a row on which the player has logged in.</summary>
sealed class NumberOfConsecutiveArrivalDaysSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabAuthenticate.Added())
{
    protected override void React()
    {
        var (countKey, lastLoginKey) = (PrefsKeys.NumberOfConsecutiveArrivalDaysKey(), PrefsKeys.LastLoginTimeKey());
        var time = PlayfabTimeService.instance;
        var now = time.GetCurrentTime();
        var last = Prefs.HasKey(lastLoginKey) ? time.Parse(Prefs.GetString(lastLoginKey)) : now;

        var count = Prefs.GetInt(countKey, 1);
        // A login on 1 February after one on 31 January adds 1, a longer gap restarts at 1, and a
        // second login that day changes nothing. A first login takes now as the last one and so
        // keeps the default of 1.
        if (!IsSameDay(last, now))
            count = IsSameDay(last.AddDays(1), now) ? count + 1 : 1;

        contexts.core.ReplaceNumberOfConsecutiveArrivalDays(count);
        Prefs.SetString(lastLoginKey, now.ToNewString());
        Prefs.SetInt(countKey, count);
    }

    static bool IsSameDay(QvDateTime a, QvDateTime b) => (a.Year, a.Month, a.Day) == (b.Year, b.Month, b.Day);
}
