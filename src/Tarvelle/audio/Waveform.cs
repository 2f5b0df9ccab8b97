namespace Tarvelle.Audio;

/// <summary>The tone colours of the synthesizer, all soft enough to sound well at any pitch the game uses.</summary>
internal enum Waveform
{
    Sine,

    /// <summary>A triangle of the first few odd harmonics: a mellow flute.</summary>
    Triangle,

    /// <summary>A square of three odd harmonics: a soft reed, good for leads and bass.</summary>
    Square,

    /// <summary>Fundamental with two overtones: a round organ.</summary>
    Organ,
}
