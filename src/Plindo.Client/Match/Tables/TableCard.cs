/*
 * Draws one table's card and switches it between two looks, playable and closed. The card starts
 * closed and holds no terms of its own: TableMono writes the fee and reward labels and calls
 * ShowKind once the terms are read, or ShowUnavailable when they are malformed. The explanation
 * panel lies over the picture, and its text changes together with the kind. Opening and closing
 * that panel is left to the owner, which the question button calls through onExplain.
 */
namespace Plindo.Client.Match.Tables;

/// <summary>How a table looks in the carousel: its picture and name above its fee and reward.</summary>
sealed class TableCard : Panel
{
    readonly Caption kind;
    readonly Paragraph explanation;

    public TableCard(Sprite preview, Node cards, Phrase title, Action onExplain)
        : base(820, 850)
    {
        Radius = Theme.LargeRadius;
        Children =
        [
            new Picture(preview, 740, 460) { Y = -140, Children = [cards] },
            new Heading(title, 68, 720) { Y = 152 },
            kind = new Caption(Phrase.Same("…"), 34, 720) { Y = 218, Color = Theme.Muted },
            new Row
            {
                Y = 326,
                Spacing = 40,
                Behaviours = [new ReadingDirection()],
                Children =
                [
                    Figure("Fee", new("ورودی", "Entry fee", "Giriş ücreti"), out var fee),
                    Figure("Reward", new("جایزه", "Reward", "Ödül"), out var reward),
                ],
            },
            Explanation = new StackPanel(620, padding: 104)
            {
                Name = nameof(Explanation),
                Y = -140,
                Color = Theme.Night,
                OutlineColor = Theme.Gold,
                Content = [explanation = new Paragraph(Unavailable, 540, 34) { Color = Theme.Ivory }],
            },
            new IconButton(Art.Icons.Question, 68)
            {
                Name = "Explain", Position = new(354, -369), Face = { Color = Theme.Night }, Clicked = onExplain,
            },
        ];
        (FeeText, RewardText) = (fee, reward);
        // Has to come last, since it writes to the captions and to both figure labels, which are
        // assigned just above.
        ShowUnavailable();
    }

    public Label FeeText { get; }

    public Label RewardText { get; }

    public Node Explanation { get; }

    static Phrase Unavailable => new("این میز فعلاً بسته است", "This table is closed for now", "Bu masa şimdilik kapalı");

    /// <summary>
    /// Leaves the fee and reward alone, so after ShowUnavailable the caller must write both again
    /// or the dashes remain.
    /// </summary>
    public void ShowKind(bool rated)
    {
        kind.Phrase = rated ? new("امتیازی", "Rated", "Dereceli") : new("دوستانه", "Unrated", "Derecesiz");
        kind.Color = rated ? Theme.Gold : Theme.Turquoise;
        // The amounts in this text, 20 and 2 to 8, are plain wording and are not read from the
        // table's terms. They need changing by hand, in three languages, if the rating rules
        // change.
        explanation.Phrase = rated
            ? new(
                "برنده جایزه و 20 امتیاز می‌گیرد و بقیه 2 تا 8 امتیاز از دست می‌دهند. اینجا باید تک‌کارتت را اعلام کنی.",
                "The winner takes the reward and 20 rating; the others lose 2 to 8. Here you must call your last card.",
                "Kazanan ödülü ve 20 puanı alır; diğerleri 2 ile 8 puan kaybeder. Burada son kartını bildirmen gerekir.")
            : new(
                "یک بازی دوستانه. برنده جایزه را می‌برد، امتیاز کسی تغییر نمی‌کند و اعلام تک‌کارت لازم نیست.",
                "A friendly match. The winner takes the reward, no rating changes, and nobody needs to call a last card.",
                "Dostça bir maç. Kazanan ödülü alır, kimsenin puanı değişmez ve son kartı bildirmek gerekmez.");
    }

    public void ShowUnavailable()
    {
        // The caption and the explanation get the same phrase, so the question button gives the
        // reason for the closure too.
        kind.Phrase = explanation.Phrase = Unavailable;
        kind.Color = Theme.Muted;
        FeeText.Text = RewardText.Text = "–";
    }

    /// <summary>
    /// Hands out the label inside the amount, so the owner can write the number without knowing how
    /// the figure is built. The out value is needed because the call sits inside the list of
    /// children.
    /// </summary>
    static Well Figure(string name, Phrase title, out Label value)
    {
        var amount = new Amount(Art.Items.Coin) { Y = 22 };
        var caption = new Caption(title, Theme.SmallText, 300) { Y = -32, Weight = FontWeight.Medium, Color = Theme.Muted };
        value = amount.Label;
        return new Well(340, 124) { Name = name, Children = [caption, amount] };
    }
}
