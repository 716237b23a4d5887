using System.Collections.Frozen;

namespace Plindo.Engine.Text;

/// <summary>The presentation forms of one letter. A letter that never joins the next one has no initial or medial form.</summary>
readonly record struct ArabicLetter(char Isolated, char Final = '\0', char Initial = '\0', char Medial = '\0')
{
    const char Lam = 'ل';

    static readonly FrozenDictionary<char, ArabicLetter> Letters = new Dictionary<char, ArabicLetter>
    {
        ['ء'] = new('\uFE80'),
        ['آ'] = TwoForms('\uFE81'),
        ['أ'] = TwoForms('\uFE83'),
        ['ؤ'] = TwoForms('\uFE85'),
        ['إ'] = TwoForms('\uFE87'),
        ['ئ'] = FourForms('\uFE89'),
        ['ا'] = TwoForms('\uFE8D'),
        ['ب'] = FourForms('\uFE8F'),
        ['ة'] = TwoForms('\uFE93'),
        ['ت'] = FourForms('\uFE95'),
        ['ث'] = FourForms('\uFE99'),
        ['ج'] = FourForms('\uFE9D'),
        ['ح'] = FourForms('\uFEA1'),
        ['خ'] = FourForms('\uFEA5'),
        ['د'] = TwoForms('\uFEA9'),
        ['ذ'] = TwoForms('\uFEAB'),
        ['ر'] = TwoForms('\uFEAD'),
        ['ز'] = TwoForms('\uFEAF'),
        ['س'] = FourForms('\uFEB1'),
        ['ش'] = FourForms('\uFEB5'),
        ['ص'] = FourForms('\uFEB9'),
        ['ض'] = FourForms('\uFEBD'),
        ['ط'] = FourForms('\uFEC1'),
        ['ظ'] = FourForms('\uFEC5'),
        ['ع'] = FourForms('\uFEC9'),
        ['غ'] = FourForms('\uFECD'),
        ['ف'] = FourForms('\uFED1'),
        ['ق'] = FourForms('\uFED5'),
        ['ك'] = FourForms('\uFED9'),
        ['ل'] = FourForms('\uFEDD'),
        ['م'] = FourForms('\uFEE1'),
        ['ن'] = FourForms('\uFEE5'),
        ['ه'] = FourForms('\uFEE9'),
        ['و'] = TwoForms('\uFEED'),
        ['ى'] = new('\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9'),
        ['ي'] = FourForms('\uFEF1'),
        ['ٱ'] = TwoForms('\uFB50'),
        ['پ'] = FourForms('\uFB56'),
        ['ڤ'] = FourForms('\uFB6A'),
        ['چ'] = FourForms('\uFB7A'),
        ['ژ'] = TwoForms('\uFB8A'),
        ['ک'] = FourForms('\uFB8E'),
        ['گ'] = FourForms('\uFB92'),
        ['ھ'] = FourForms('\uFBAA'),
        ['ی'] = FourForms('\uFBFC'),

        // Fonts tend to lack this letter's isolated form, which looks like the letter itself.
        ['ۀ'] = new('ۀ', '\uFBA5'),

        // The stretching stroke and the zero-width joiner join on both sides and keep their shape.
        ['\u0640'] = new('\u0640', '\u0640', '\u0640', '\u0640'),
        ['\u200D'] = new('\u200D', '\u200D', '\u200D', '\u200D'),
    }.ToFrozenDictionary();

    public bool JoinsPrevious => Final != '\0';

    public bool JoinsNext => Initial != '\0';

    /// <summary>The forms of a character; anything but a known letter has just itself, and joins nothing.</summary>
    public static ArabicLetter Of(char character) => Letters.TryGetValue(character, out var letter) ? letter : new(character);

    /// <summary>The single shape that two characters are written as, if they have one.</summary>
    public static ArabicLetter? Ligature(char first, char second) => (first, second) switch
    {
        (Lam, 'آ') => TwoForms('\uFEF5'),
        (Lam, 'أ') => TwoForms('\uFEF7'),
        (Lam, 'إ') => TwoForms('\uFEF9'),
        (Lam, 'ا') => TwoForms('\uFEFB'),
        _ => null,
    };

    public char Form(bool joinedToPrevious, bool joinedToNext) =>
        joinedToPrevious ? (joinedToNext ? Medial : Final) : (joinedToNext ? Initial : Isolated);

    static ArabicLetter TwoForms(char first) => new(first, (char)(first + 1));

    static ArabicLetter FourForms(char first) => new(first, (char)(first + 1), (char)(first + 2), (char)(first + 3));
}
