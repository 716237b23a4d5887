/*
 * Shows the player's profile and lets them rename themselves. Start registers one entity as
 * listener, and the handlers pass the avatar, name and id on to the labels and pictures, including
 * those that other views add to the public lists. A finished edit goes to the backend, and the
 * name it accepts is written to the core context, from where it comes back through OnAnyMyName.
 * RatingView and StatisticsView supply figures for the sheet, so they must be built before this
 * view.
 */
using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Rating;
using Plindo.Client.Backend.Statistics;
using Plindo.Client.Economy.Collection;

namespace Plindo.Client.Backend.Profile;

/// <summary>The profile: the player's avatar, a name to edit, the id to copy, the ratings and the counters.</summary>
sealed class ProfileView : SceneObject, IAnySelectedItemListener, IAnyMyNameListener, IAnyPlayfabIdListener
{
    /// <summary>
    /// Caps the field's length and has to agree with the 25 that NameRule spells out in three
    /// languages. The lower bound of 3 is not checked in this class: a shorter name is sent, and a
    /// refusal brings the old one back.
    /// </summary>
    const int LongestName = 25;
    const float CopiedSeconds = 3;

    static readonly Phrase NameRule = new(
        "نامی با 3 تا 25 حرف که کس دیگری نداشته باشد",
        "3 to 25 characters, and not another player's name",
        "3–25 karakter; başka bir oyuncunun adı olamaz");

    readonly Sheet sheet;
    /// <summary>
    /// Repeats the name above the field by way of ShowName, while the field itself holds the text
    /// as typed in a Latin font. It follows each change of the input, before anything is sent.
    /// </summary>
    readonly Label FakeText;
    readonly TextField nameField;
    readonly Label PlayfabIdText;
    readonly Button CopyButton;
    readonly Node CopiedPanel;

    public ProfileView(RatingView rating, StatisticsView statistics)
    {
        var avatar = new Portrait(220);
        var overall = new Figure(new("امتیاز", "Rating", "Puan")) { Name = "Rating" };
        // Starts with the sheet's own portrait. ProfileChip adds its avatar later, and
        // OnAnySelectedItem sets them all together.
        AvatarImages = [avatar];
        // From here on RatingView writes the overall figure, as it does the rating on the menu.
        rating.RatingTexts.Add(overall.Number);
        Children =
        [
            sheet = new Sheet(new("پروفایل", "Profile", "Profil"))
            {
                Name = "Profile",
                Closed = () => sheet!.Hide(),
                Content =
                [
                    new Node { Size = new(290), Children = [new Picture(Art.Decor.StarFrame, 330), avatar] },
                    FakeText = new PlainText(52, Theme.SheetWidth) { Name = nameof(FakeText), Color = Theme.Gold, Elide = true },
                    new Column
                    {
                        Spacing = 8,
                        Children =
                        [
                            new Well(Theme.SheetWidth, 104)
                            {
                                Children =
                                [
                                    new Picture(Art.Icons.Edit, 44) { Name = "Pencil", X = 340, Color = Theme.Muted },
                                    nameField = new TextField(Fonts.Latin, 40)
                                    {
                                        Name = "NameField", Size = new(Theme.SheetWidth - 160, 104), Centered = true,
                                        MinFontSize = Theme.SmallestText,
                                        MaxLength = LongestName, Color = Theme.Ivory, CaretColor = Theme.Gold,
                                        SelectionColor = Theme.Selection,
                                        Changed = OnNameInputFieldValueChanged, EditEnded = OnInputFieldValueFinished,
                                    },
                                ],
                            },
                            new Paragraph(NameRule, fontSize: Theme.SmallestText),
                        ],
                    },
                    new Grid
                    {
                        Columns = 3,
                        CellSize = Figure.Tile,
                        Spacing = new(18),
                        Children =
                        [
                            overall, statistics.WeeklyRating, statistics.SeasonalRating,
                            statistics.RatedMatchPlayed, statistics.RatedMatchWin, statistics.WonByJack,
                        ],
                    },
                    rating.ResetRatingOnProfile,
                    new Well(Theme.SheetWidth, 112)
                    {
                        Children =
                        [
                            new Caption(new("شناسه بازیکن", "Player ID", "Oyuncu no"), Theme.SmallText, 190)
                            {
                                X = -265, Align = Align.Start, Weight = FontWeight.Medium, Color = Theme.Muted,
                            },
                            PlayfabIdText = new PlainText(40, 260) { Name = nameof(PlayfabIdText) },
                            CopyButton = new IconButton(Art.Icons.Copy, 84)
                            {
                                Name = nameof(CopyButton), X = 326, Clicked = OnCopyPlayfabIdClicked,
                            },
                            CopiedPanel = new Caption(new("کپی شد", "Copied", "Kopyalandı"), Theme.SmallText, 200)
                            {
                                Name = nameof(CopiedPanel), Active = false, X = 260, Align = Align.End, Color = Theme.Green,
                            },
                        ],
                    },
                ],
            },
        ];
    }

    /// <summary>
    /// ProfileChip reaches the view through this, to open the sheet and to add its label and
    /// picture.
    /// </summary>
    public static ProfileView instance { get; private set; } = null!;

    public List<Picture> AvatarImages { get; }

    public List<Label> NameTexts { get; } = [];

    public void Show() => sheet.Show();

    public void OnAnySelectedItem(CoreEntity entity)
    {
        // The event comes for a selected item of any type. One that is not an avatar fails the
        // pattern and leaves the pictures as they are.
        if (entity.collectionItem is { type: CollectionItemType.Avatar, id: var id })
            AvatarImages.ForEach(image => image.Sprite = CollectionService.PictureOf(CollectionItemType.Avatar, id));
    }

    public void OnAnyMyName(CoreEntity entity, string value)
    {
        // Reaches only the labels that are in the list at this moment. The sheet's own field and
        // line are set apart, by ShowInField.
        NameTexts.ForEach(label => label.ShowName(value));
        ShowInField(value);
    }

    public void OnAnyPlayfabId(CoreEntity entity, string value) => PlayfabIdText.Text = value;

    public void OnNameInputFieldValueChanged(string input) => FakeText.ShowName(input);

    /// <summary>The backend alone judges a name. One that it refuses gives way to the old one.</summary>
    public void OnInputFieldValueFinished(string input)
    {
        // Leaving the field without a change ends here, with no request and no loading state.
        if (input == Core.myName.value)
            return;

        // Raised for the length of the request. Both callbacks have to clear it, or the loading
        // state would outlast the answer.
        Core.isGlobalLoading = true;
        BackendApi.UpdateUserTitleDisplayName(
            new(input),
            result =>
            {
                Core.isGlobalLoading = false;
                // Takes the name as the backend returned it, not as typed. The replacement brings
                // OnAnyMyName, which refreshes the labels, and SaveMyNameSystem, which stores the
                // name.
                Core.ReplaceMyName(result.DisplayName);
            },
            _ =>
            {
                Core.isGlobalLoading = false;
                // A refusal leaves the stored name untouched, so no event follows and the field
                // has to be put back by hand.
                ShowInField(Core.myName.value);
            });
    }

    public void OnCopyPlayfabIdClicked()
    {
        // The pattern fails both when there is no account entity and when it has no id yet, so a
        // tap before the login copies nothing.
        if (Core.playfabEntity is not { hasPlayfabId: true } account)
            return;

        Stage.Device.Clipboard = account.playfabId.value;
        StartRoutine(ShowCopied());
    }

    /// <summary>
    /// Must have run before ProfileChip's Start, which uses the instance without a check.
    /// </summary>
    protected override void Created() => instance = this;

    protected override void Start()
    {
        var listener = Core.CreateEntity();
        listener.AddAnySelectedItemListener(this);
        listener.AddAnyMyNameListener(this);
        listener.AddAnyPlayfabIdListener(this);
    }

    /// <summary>
    /// Sets the field and the line above it together, so that an accepted name and a restored one
    /// both show the same in each.
    /// </summary>
    void ShowInField(string name)
    {
        nameField.Text = name;
        FakeText.ShowName(name);
    }

    /// <summary>
    /// Puts the word "Copied" in the button's place for three seconds, then swaps them back. While
    /// the button is inactive it cannot be tapped to start a second routine that would overlap the
    /// first.
    /// </summary>
    IEnumerator<Wait> ShowCopied()
    {
        (CopiedPanel.Active, CopyButton.Active) = (true, false);
        yield return Wait.Seconds(CopiedSeconds);

        (CopiedPanel.Active, CopyButton.Active) = (false, true);
    }
}
