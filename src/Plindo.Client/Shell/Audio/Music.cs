using Plindo.Engine.Audio;

namespace Plindo.Client.Shell.Audio;

/// <summary>
/// The two loops: a santur over a lute, in six-eight time and two Persian modes on D. A bar is written as six eighths, each a
/// degree of the mode or a rest (.), with ' for the octave above, a comma for the one below, and ~ for a tremolo.
/// </summary>
static class Music
{
    const int EighthsPerBar = 6;
    const int Tonic = 62;

    // Semitones above the tonic. The sixth of Esfahan lies between the piano's keys.
    static readonly double[] Esfahan = [0, 2, 3, 5, 7, 8.4, 10.9];
    static readonly double[] Mahur = [0, 2, 4, 5, 7, 9, 11];

    public static readonly AudioClip Menu = Loop("Menu", Esfahan, eighth: 0.36,
        melody:
        [
            "5 . 5 4 3 4", "5~ . . . . .", "4 . 4 3 2 3", "4~ . . . 3 2",
            "3 . 4 5 . 4", "3 . 2 3 . 1", "2 . 3 2 1 7,", "1~ . . . . .",
            "5 . 1' 1' . 7", "1' . 2' 3' 2' 1'", "7 . 1' 7 6 5", "5~ . . . 4 5",
            "6 . 5 4 . 5", "4 . 3 2 . 3", "4 3 2 2 1 7,", "1~ . . . . .",
        ],
        accompaniment:
        [
            "1, . 5, 1 . 5,", "1, . 5, 3 . 1", "4,, . 1, 4, . 1,", "4,, . 1, 5, . .",
            "1, . 5, 1 . 5,", "3, . 5, 1 . 5,", "5,, . 2, 5, . 2,", "1, . 5, 1 5, 3,",
        ]);

    // Slower and sparser: it plays under the sounds of the table for minutes on end.
    public static readonly AudioClip InGame = Loop("InGame", Mahur, eighth: 0.46,
        melody:
        [
            "5, . 1 3 . .", "2 . 1 2 . .", "4 . 3 2 . 1", "2~ . . . . .",
            "3 . 5 6 . 5", "4 . . 3 . 2", "3 . 2 1 . 7,", "1 . . . . .",
            ". . . 5 . 6", "1' . . 5 . .", "6 . 5 4 . 3", "5~ . . . . .",
            "3 . 4 5 . 3", "4 . 2 6, . 1", "2 . 3 2 . 7,", "1 . . . . .",
        ],
        accompaniment:
        [
            "1, . . 5, . .", "5,, . . 5, . .", "4,, . 1, 6, . .", "5,, . 2, 5, . .",
            "1, . . 5, . .", "2, . . 6, . .", "5,, . . 5, . .", "1, . 5, 3, . .",
        ]);

    static AudioClip Loop(string name, double[] mode, double eighth, string[] melody, string[] accompaniment) =>
        new(name, melody.Length * EighthsPerBar * eighth, samples =>
        {
            var synthesiser = new Synthesiser(samples, loop: true);
            for (var bar = 0; bar < melody.Length; bar++)
            {
                PlayBar(Timbre.Santur, melody[bar], bar, 1);
                PlayBar(Timbre.Lute, accompaniment[bar % accompaniment.Length], bar, 0.55);
            }

            synthesiser.Room(1.8, 0.5).Finish(0.8f);

            void PlayBar(Timbre timbre, string notes, int bar, double level)
            {
                foreach (var (beat, note) in notes.Split(' ').Index().Where(step => step.Item != "."))
                {
                    var at = (bar * EighthsPerBar + beat) * eighth;
                    var pitch = Tonic + mode[note[0] - '1'] + 12 * (note.Count('\'') - note.Count(','));
                    synthesiser.Note(timbre, at, pitch, beat % 3 == 0 ? level : level * 0.7);
                    for (var stroke = 1; stroke <= 6 && note.EndsWith('~'); stroke++)
                        synthesiser.Note(timbre, at + stroke * eighth / 3, pitch, level * 0.45 * Math.Pow(0.8, stroke));
                }
            }
        });
}
