namespace SplashArena.Engine;

/// <summary>Which variant of the music loop plays: calm on the start screen, lighter during play, tense while the boss lives.</summary>
public enum MusicMood { Silent, Calm, Play, Boss }
