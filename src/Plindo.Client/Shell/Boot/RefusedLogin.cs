using Plindo.Client.Backend.Account;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Shell.Boot;

/// <summary>
/// Tells the player on the loading screen why the backend refused the login. A ration of new accounts passes by itself, so
/// the login is asked for again once the backend's wait is over; for anything else the player says when.
/// </summary>
sealed class RefusedLogin : StackPanel
{
    /// <summary>How long a ration lasts when the backend does not say: a new account comes every ten minutes.</summary>
    static readonly TimeSpan RationWait = TimeSpan.FromMinutes(10);

    static readonly Phrase TooManyAccounts = new(
        "به‌تازگی حساب‌های تازه‌ی زیادی از شبکه‌ی تو باز شده است. بازی {0} دیگر خودش دوباره وارد می‌شود.",
        "Too many new accounts have come from your network lately. The game tries again by itself in {0}.",
        "Son zamanlarda ağından çok fazla yeni hesap açıldı. Oyun {0} sonra kendiliğinden yeniden deneyecek.");

    static readonly Phrase Refused = new(
        "سرور ورود را نپذیرفت ({0}).",
        "The server refused the login ({0}).",
        "Sunucu girişi kabul etmedi ({0}).");

    readonly Paragraph reason = new(Phrase.Same(""), Theme.SheetWidth - 40) { Name = "RefusalText", Color = Theme.Ivory };
    readonly ActionButton tryAgain;
    double? retryAt;
    int secondsShown = -1;

    public RefusedLogin()
        : base(Theme.SheetWidth + 60, padding: 32, spacing: 20)
    {
        (Name, Color, Radius, Active) = (nameof(RefusedLogin), Theme.Night, Theme.LargeRadius, false);
        Attach(new ReadingDirection());
        Content =
        [
            reason,
            tryAgain = new ActionButton(new("دوباره امتحان کن", "Try again", "Tekrar dene"), ButtonStyle.Gold, 480, 104)
            {
                Name = "TryAgain",
                Clicked = TryAgain,
            },
        ];
    }

    /// <summary>Shows the refusal while there is one, and asks again when its time has come. Called every frame.</summary>
    public void Follow(double now)
    {
        if (!Core.hasLoginRefused)
        {
            Active = false;
            return;
        }

        var error = Core.loginRefused.Error;
        if (!Active)
        {
            (Active, secondsShown) = (true, -1);
            retryAt = error.Error == PlayFabErrorCode.LimitExceeded ? now + (error.RetryAfter ?? RationWait).TotalSeconds : null;
            tryAgain.Active = retryAt is null;
            if (retryAt is null)
                reason.Phrase = Refused.With(error.Error);
        }

        if (retryAt is not { } at)
            return;

        var seconds = (int)Math.Ceiling(at - now);
        if (seconds <= 0)
        {
            TryAgain();
        }
        else if (seconds != secondsShown)
        {
            secondsShown = seconds;
            reason.Phrase = TooManyAccounts.With($"{(seconds / 60).ToInvariant()}:{(seconds % 60).ToInvariant("00")}");
        }
    }

    void TryAgain()
    {
        Core.RemoveLoginRefused();
        Active = false;
        PlayfabAuthenticateFeature.RequestLogin(Game);
    }
}
