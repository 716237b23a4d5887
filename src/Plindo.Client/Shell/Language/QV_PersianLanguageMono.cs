using System.Diagnostics.CodeAnalysis;

namespace Plindo.Client.Shell.Language;

/// <summary>Tells Persian texts from others, and swaps the Arabic yeh on labels for the Farsi one.</summary>
sealed class QV_PersianLanguageMono : SceneObject
{
    const string PersiancharacterList = "آابپتثجچحخدذرزژسشصضطظعغفقکگلمنوهیءأإؤئةكيى";

    public static QV_PersianLanguageMono instance { get; private set; } = null!;

    public List<Label> PersianTexts { get; } = [];

    // Settings that a scene may give. None of them has an effect in the running game.
    public float PersianSpacing_Bold { get; init; }

    public bool AddPersianTextsToList { get; init; }

    public bool FixPersianTexts { get; init; }

    /// <summary>The one in use, or when it has gone the first one on the label's stage.</summary>
    public static QV_PersianLanguageMono? On(Node label) => instance is { Node.Stage: not null }
        ? instance
        : label.Stage?.Root.Subtree().Select(node => node.Get<QV_PersianLanguageMono>()).FirstOrDefault(each => each is not null);

    public bool IsPersianWord([NotNullWhen(true)] string? word) => word.AsSpan().ContainsAny(PersiancharacterList);

    public void FixSpecificTextMesh(Label? txt) => txt?.Text = txt.Text.Replace('\u064A', '\u06CC').Replace('\uFEF2', '\uFBFD');

    public void Fix() => PersianTexts.ForEach(FixSpecificTextMesh);

    public void AddPersianTexts() => PersianTexts.AddRange(Stage.Root.Subtree().OfType<Label>());

    protected override void Created() => instance = this;
}

/// <summary>Mends Farsi that was typed on an Arabic keyboard.</summary>
static class QV_UnicodeFixer
{
    /// <summary>Takes the two dots off the Arabic yeh wherever Persian writes it without them.</summary>
    public static string FixFromArabicToPersian(string inp) =>
        inp.Replace('\u064A', '\u0649').Replace('\uFEF1', '\uFEEF').Replace('\uFEF2', '\uFEF0');
}
