using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// A looping, cheerful and soft background tune for each place. Melodies step in eighth notes; chords last a
/// bar; the drums stay light so the tunes wear well over a long session.
/// </summary>
internal static class PlaceTunes
{
    private static readonly Instrument Shaker = Instrument.HiHat with { Gain = 0.1f, HighPassHertz = 6000f };

    /// <summary>Home: a cosy music box over warm chords, 92 beats a minute, C major.</summary>
    public static AudioClip Home() =>
        new Tune("Home", 92f, 32)
            .Track(Instrument.Pluck, 0.5f,
                "E5 . G5 . C6 - G5 . | A5 . E5 . C5 - E5 . | F5 . A5 . C6 - A5 G5 | G5 - D5 . B4 - . . |" +
                "E5 . G5 . C6 . D6 . | E6 - C6 . A5 - G5 . | F5 . A5 . G5 . F5 . | D5 - G4 . B4 . D5 .")
            .Track(Instrument.Pad, 4f, "C4+E4+G4 A3+C4+E4 F3+A3+C4 G3+B3+D4")
            .Track(Instrument.Bass, 1f, "C3 . G2 . | A2 . E2 . | F2 . C3 . | G2 . D3 .", 0.8f)
            .Track(Shaker, 0.5f, ". C4 . C4 . C4 . C4")
            .Render(-12f, seed: 801);

    /// <summary>School: a bright, bouncy tune with a light beat, 108 beats a minute, F major.</summary>
    public static AudioClip School() =>
        new Tune("School", 108f, 48)
            .Track(Instrument.SoftLead, 0.5f,
                "A4 . C5 . F5 - E5 . | E5 . G5 . E5 - C5 . | D5 . F5 . A5 - G5 F5 | F5 - D5 . Bb4 - . . |" +
                "A4 . C5 . F5 . G5 . | A5 - G5 . E5 - C5 . | D5 . F5 . Bb5 - A5 G5 | G5 - - . E5 - . . |" +
                "F5 . A5 . D6 - C6 . | Bb5 . A5 . F5 - D5 . | C5 . F5 . A5 - G5 F5 | G5 - E5 . C5 - . .")
            .Track(Instrument.Pluck, 0.5f,
                "F4 A4 C5 A4 F4 A4 C5 A4 | E4 G4 C5 G4 E4 G4 C5 G4 | D4 F4 A4 F4 D4 F4 A4 F4 | D4 F4 Bb4 F4 D4 F4 Bb4 F4 |" +
                "F4 A4 C5 A4 F4 A4 C5 A4 | E4 G4 C5 G4 E4 G4 C5 G4 | D4 F4 Bb4 F4 D4 F4 Bb4 F4 | E4 G4 C5 G4 E4 G4 C5 G4 |" +
                "D4 F4 A4 F4 D4 F4 A4 F4 | D4 F4 Bb4 F4 D4 F4 Bb4 F4 | F4 A4 C5 A4 F4 A4 C5 A4 | E4 G4 C5 G4 E4 G4 C5 G4", 0.35f)
            .Track(Instrument.Bass, 1f,
                "F2 . C3 . | C2 . G2 . | D2 . A2 . | Bb1 . F2 . | F2 . C3 . | C2 . G2 . | Bb1 . F2 . | C2 . G2 . |" +
                "D2 . A2 . | Bb1 . F2 . | F2 . C3 . | C2 . G2 .", 0.8f)
            .Track(Instrument.Kick, 1f, "C2 . C2 .", 0.6f)
            .Track(Instrument.Snare, 1f, ". C4 . C4", 0.5f)
            .Track(Shaker, 0.5f, ". C4")
            .Render(-12f, seed: 802);

    /// <summary>Pool: breezy, sparkling plucks like light on water, 100 beats a minute, G major.</summary>
    public static AudioClip Pool() =>
        new Tune("Pool", 100f, 32)
            .Track(Instrument.Pluck, 0.5f,
                "B5 . D6 . G5 . D6 . | E6 . B5 . G5 . B5 . | C6 . E6 . G5 . E6 . | D6 - A5 . F#5 . A5 . |" +
                "G5 . B5 . D6 . G6 . | E6 - D6 . B5 . G5 . | E6 . C6 . G5 . A5 . | F#5 - A5 . D6 - . .", 0.8f)
            .Track(Instrument.SoftLead, 2f, "D5 - B4 - | E5 - G4 - | G5 - E5 - | F#5 - - - | B4 - D5 - | G5 - E5 - | C5 - E5 - | D5 - - -", 0.5f)
            .Track(Instrument.Pad, 4f, "G3+B3+D4 E3+G3+B3 C4+E4+G4 D4+F#4+A4")
            .Track(Instrument.Bass, 1f, "G2 . D3 . | E2 . B2 . | C3 . G2 . | D3 . A2 .", 0.8f)
            .Track(Instrument.Kick, 4f, "C2", 0.5f)
            .Track(Shaker, 0.5f, ". C4 . C4")
            .Render(-12f, seed: 803);

    /// <summary>Gym: an upbeat, driving tune, 120 beats a minute, D major.</summary>
    public static AudioClip Gym() =>
        new Tune("Gym", 120f, 48)
            .Track(Instrument.SoftLead, 0.5f,
                "F#5 . A5 . D6 . A5 . | E5 . A5 . C#6 - A5 . | D5 . F#5 . B5 - A5 F#5 | G5 - B5 . D6 - . . |" +
                "F#5 . A5 . D6 . E6 . | C#6 - A5 . E5 . A5 . | B5 . A5 . F#5 . D5 . | E5 - G5 . B5 - . . |" +
                "A5 . F#5 . D5 . F#5 . | E5 . C#5 . E5 . A5 . | B5 . D6 . F#6 - E6 D6 | D6 - B5 . A5 - . .")
            .Track(Instrument.Pad, 4f, "D3+F#3+A3 C#3+E3+A3 D3+F#3+B3 D3+G3+B3", 0.8f)
            .Track(Instrument.Bass, 0.5f, "D2 D2 D3 D2 D2 D2 D3 D2 | A1 A1 A2 A1 A1 A1 A2 A1 | B1 B1 B2 B1 B1 B1 B2 B1 | G1 G1 G2 G1 G1 G1 G2 G1", 0.7f)
            .Track(Instrument.Kick, 1f, "C2", 0.6f)
            .Track(Instrument.Snare, 1f, ". C4", 0.5f)
            .Track(Shaker, 0.5f, ". C4")
            .Render(-12f, seed: 804);
}
