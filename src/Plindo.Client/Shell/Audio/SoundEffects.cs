using Plindo.Engine.Audio;
using static Plindo.Client.Shell.Audio.Timbre;

namespace Plindo.Client.Shell.Audio;

/// <summary>How each effect sounds. The pitched ones keep to D and its neighbours, so that they sit well on the music.</summary>
static class SoundEffects
{
    /// <summary>A clip's peak makes up for the volume it is played at, which is anything from 0.15 to 1.</summary>
    public static readonly IReadOnlyList<AudioClip> All =
    [
        Effect(Sounds.CoinAppear, 0.25, peak: 0.1f, s => s.Note(Coin, 0, 93)),
        Effect(Sounds.CoinEarned, 0.9, peak: 0.24f, s => s
            .Run(Coin, 0, 0.05, 93, 98, 93).Run(Chime, 0.02, 0.09, 81, 86).Room(0.7, 0.4)),
        Effect(Sounds.Shop, 0.9, peak: 0.18f, s => s.Run(Chime, 0, 0.13, 88, 81).Note(Coin, 0, 100, 0.3).Room(0.8, 0.4)),
        Effect(Sounds.Woosh, 0.3, peak: 0.55f, s => s.Swish(0, 0.3, 350, 1500, peakAt: 0.45)),
        Effect(Sounds.PlayerJoined, 0.5, peak: 0.95f, s => s.Run(Marimba, 0, 0.1, 69, 74).Room(0.4, 0.3)),
        Effect(Sounds.ScoreScreen, 1.6, peak: 0.95f, s => s
            .Run(Santur, 0, 0.09, 62, 66, 69, 74).Note(Lute, 0.36, 50).Run(Santur, 0.45, 0.015, 74, 78, 81).Room(1, 0.4)),

        Effect(Sounds.CardNormal, 0.16, peak: 0.24f, s => s
            .Swish(0, 0.07, 3200, 1400, peakAt: 0.25).Note(Knuckle, 0.018, 52, 0.25)),
        Effect(Sounds.DeckCard, 0.22, peak: 0.55f, s => s
            .Swish(0, 0.17, 1300, 3600, peakAt: 0.7).Note(Knuckle, 0.13, 76, 0.08)),
        Effect(Sounds.Pass, 0.3, peak: 0.95f, s => s.Note(Knuckle, 0, 59).Note(Knuckle, 0.13, 57, 0.85)),
        Effect(Sounds.PlayerNotif, 0.35, peak: 0.7f, s => s.Slide(0, 0.08, 69, 81, 0.6).Note(Marimba, 0.05, 81)),
        Effect(Sounds.SuitSet, 0.9, peak: 0.95f, s => s.Run(Chime, 0, 0.055, 74, 79, 81, 86).Room(0.8, 0.5)),
        Effect(Sounds.SingleCard, 1.1, peak: 0.65f, s => s.Run(Santur, 0, 0.085, 81, 81, 86).Note(Chime, 0.17, 86, 0.6)),

        // The two punishments can be told apart with eyes shut: two steps down, or a whole tumble.
        Effect(Sounds.TwoPenalty, 0.6, peak: 0.95f, s => s.Run(Marimba, 0, 0.15, 67, 62).Note(Drum, 0.15, 50, 0.5)),
        Effect(Sounds.SevenPenalty, 0.8, peak: 0.95f, s => s
            .Run(Marimba, 0, 0.055, 74, 72, 70, 69, 67, 63, 62).Note(Drum, 0.33, 50)),
        Effect(Sounds.Penalty, 0.45, peak: 0.85f, s => s.Slide(0, 0.16, 58, 57).Slide(0.14, 0.3, 56, 51)),
    ];

    static AudioClip Effect(string name, double seconds, float peak, Func<Synthesiser, Synthesiser> play) =>
        new(name, seconds, samples => play(new Synthesiser(samples, loop: false)).Finish(peak));
}
