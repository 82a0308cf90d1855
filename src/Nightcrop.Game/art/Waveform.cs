/*
 * Selects the oscillator branch in Synthesizer.RenderVoice, where Noise takes the default case.
 */
namespace Nightcrop.Game;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }
