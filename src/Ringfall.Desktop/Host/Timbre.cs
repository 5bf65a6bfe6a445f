namespace Ringfall.Desktop.Host;

/// <summary>Tone colours of <see cref="Synth.Tone"/>.</summary>
public enum Timbre
{
    Sine,
    Triangle,
    /// <summary>A square with its edges rounded off (odd harmonics falling fast).</summary>
    Soft,
    /// <summary>A sawtooth-like stack of harmonics.</summary>
    Brass,
    /// <summary>A sine with inharmonic overtones that die sooner.</summary>
    Bell,
}
