namespace SplashArena.Engine;

/// <summary>The oscillator shapes the synthesizer knows.</summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise }
