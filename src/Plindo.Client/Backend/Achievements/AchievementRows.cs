/*
 * Builds the list of achievements as plain data, one row for each, with its index, title,
 * description and reward. The index ties a row to the stored grant, so it must not change once
 * players hold grants under it. Top10 and GreatComeback are both 5, so a row for Top10 would share
 * the grant of the row that is already here.
 */
namespace Plindo.Client.Backend.Achievements;

/// <summary>The achievements that the game offers, the easiest first.</summary>
static class AchievementRows
{
    /// <summary>
    /// Each call builds new rows, so what a caller changes on one array does not show in the next.
    /// The order of the rows is the order of the array, and the rewards never fall along it: 200,
    /// 250, 300, 500, 750, 1500, 5000, 5000, 10000. Texts are given in Farsi, English and Turkish,
    /// in that order.
    /// </summary>
    public static AchievementUi[] Create() =>
    [
        new(
            Achievement.Regular,
            new("پای ثابت", "Regular", "Müdavim"),
            new("10 بازی را به پایان برسان.", "Play 10 matches to the end.", "10 maçı sonuna kadar oyna."))
        {
            // The cap comes from the constant, but the 10 in the three descriptions is typed by
            // hand, so a change to RegularMatches has to be repeated in each text. The other rows
            // with a cap work the same way.
            RewardIndex = 200, ProgressCap = Achievement.RegularMatches,
        },
        new(
            Achievement.QuadPunisher,
            new("کینه‌ای", "Quad Punisher", "Dörtlü Ceza"),
            new(
                "با کارت دو، چهار بار یک صندلی را جریمه کن.",
                "Pick the same seat with a Two four times.",
                "İkili ile aynı koltuğu dört kez cezalandır."))
        {
            RewardIndex = 250,
        },
        new(
            Achievement.LuckySeven,
            new("هفتِ شانس", "Lucky Seven", "Şanslı Yedili"),
            new(
                "با یک هفت بازی را تمام کن و ببر.",
                "Win with a Seven as your last card.",
                "Son kartın Yedili olsun ve maçı kazan."))
        {
            RewardIndex = 300,
        },
        new(
            Achievement.GreatComeback,
            new("بازگشت بزرگ", "Great Comeback", "Büyük Dönüş"),
            new(
                "بعد از رسیدن دستت به 10 کارت، بازی را ببر.",
                "Win a match after holding 10 cards.",
                "Elinin 10 karta çıktığı bir maçı kazan."))
        {
            RewardIndex = 500,
        },
        new(
            Achievement.SevenSlayer,
            new("هفت‌کش", "Seven Slayer", "Yedili Avcısı"),
            new("چهارمین هفتِ پشت‌سرهم را تو بینداز.", "Drop the fourth Seven in a row.", "Art arda dördüncü Yediliyi sen at."))
        {
            RewardIndex = 750,
        },
        new(
            Achievement.Veteran,
            new("کهنه‌کار", "Veteran", "Kıdemli"),
            new("100 بازی را به پایان برسان.", "Play 100 matches to the end.", "100 maçı sonuna kadar oyna."))
        {
            RewardIndex = 1500, ProgressCap = Achievement.VeteranMatches,
        },
        new(
            Achievement.RatedMaster,
            new("استاد میز", "Rated Master", "Masanın Ustası"),
            new("100 بازی امتیازی را ببر.", "Win 100 rated matches.", "100 dereceli maç kazan."))
        {
            RewardIndex = 5000, ProgressCap = Achievement.RatedMasterWins,
        },

        // Hidden until there are enough other rows to reach them.
        new(
            Achievement.Collector,
            new("کلکسیونر", "Collector", "Koleksiyoncu"),
            new("35 دستاورد بگیر.", "Earn 35 awards.", "35 başarım kazan."))
        {
            RewardIndex = 5000, ProgressCap = Achievement.CollectorGrants, Active = false,
        },
        new(
            Achievement.Legend,
            new("افسانه", "Legend", "Efsane"),
            new("71 دستاورد بگیر.", "Earn 71 awards.", "71 başarım kazan."))
        {
            RewardIndex = 10000, ProgressCap = Achievement.LegendGrants, Active = false,
        },
    ];
}
