namespace TipPaint.Game.Authoring.Sounds;

/// <summary>
/// The game's effects. One family: sine voices with the same soft partials, notes of C major pentatonic, quick
/// rises and smooth decays under the same low-pass; peaks between −9 and −3 dBFS so nothing is harsh.
/// </summary>
public static class SoundBook
{
    // Notes in Hz.
    private const double C4 = 261.63, E4 = 329.63, G4 = 392.00, A4 = 440.00;
    private const double C5 = 523.25, D5 = 587.33, E5 = 659.25, G5 = 783.99, A5 = 880.00;
    private const double C6 = 1046.50, E6 = 1318.51, G6 = 1567.98;

    // The shared timbre: a faint octave and twelfth, like a soft mallet.
    private static readonly (double, double)[] _mallet = [(2.0, 0.18), (3.0, 0.06)];

    // A bell's inharmonic partial for the chimes.
    private static readonly (double, double)[] _bell = [(2.0, 0.2), (2.76, 0.12)];

    private static double Db(double decibels) => Math.Pow(10, decibels / 20);

    public static IReadOnlyList<SoundEffect> All { get; } =
    [
        // A soft thud as the block lands.
        new("move", 0.14, b => b
            .Tone(0, 0.14, 190, 120, 1.0, 0.045, _mallet)
            .Noise(0, 0.03, 0.25, 0.01, 900)
            .Finish(2400, Db(-6))),

        // A dull double knock: the block tips back.
        new("bump", 0.22, b => b
            .Tone(0, 0.11, 150, 95, 1.0, 0.04, _mallet)
            .Tone(0.085, 0.13, 120, 80, 0.7, 0.045, _mallet)
            .Noise(0, 0.04, 0.3, 0.012, 700)
            .Finish(1800, Db(-5))),

        // A light tick for a newly painted tile.
        new("paint", 0.07, b => b
            .Tone(0, 0.07, G6, G6, 1.0, 0.018, _mallet)
            .Finish(6000, Db(-12))),

        // A rising four-note chime for a completed level.
        new("complete", 0.95, b => b
            .Tone(0.00, 0.95, C5, C5, 0.8, 0.28, _bell)
            .Tone(0.09, 0.86, E5, E5, 0.8, 0.28, _bell)
            .Tone(0.18, 0.77, G5, G5, 0.8, 0.3, _bell)
            .Tone(0.27, 0.68, C6, C6, 0.9, 0.32, _bell)
            .Finish(5000, Db(-4))),

        // A falling three-note phrase for a failed level.
        new("fail", 0.7, b => b
            .Tone(0.00, 0.7, G4, G4, 0.8, 0.2, _mallet)
            .Tone(0.14, 0.56, E4, E4, 0.8, 0.2, _mallet)
            .Tone(0.28, 0.42, C4, C4, 0.9, 0.22, _mallet)
            .Finish(2600, Db(-5))),

        // A short soft click for a button.
        new("button", 0.06, b => b
            .Tone(0, 0.06, C6, C6, 1.0, 0.012, _mallet)
            .Noise(0, 0.01, 0.15, 0.003, 3000)
            .Finish(5000, Db(-10))),

        // A quick upward sparkle for an unlocked skin.
        new("unlock", 0.6, b => b
            .Tone(0.00, 0.6, G5, G5, 0.7, 0.16, _bell)
            .Tone(0.06, 0.54, C6, C6, 0.7, 0.16, _bell)
            .Tone(0.12, 0.48, E6, E6, 0.7, 0.18, _bell)
            .Tone(0.18, 0.42, G6, G6, 0.6, 0.2, _bell)
            .Finish(6500, Db(-6))),

        // A round bubble pop for a filled hole.
        new("pop", 0.12, b => b
            .Tone(0, 0.12, A4, A5, 1.0, 0.04, _mallet)
            .Tone(0.02, 0.1, D5, D5 * 1.5, 0.3, 0.03, _mallet)
            .Finish(4000, Db(-6))),
    ];

    public static SoundEffect Find(string name) =>
        All.FirstOrDefault(e => e.Name == name) ?? throw new ArgumentException($"No sound effect is named '{name}'.", nameof(name));
}
