namespace SplashArena.Game;

public enum WindowMode { Windowed, Fullscreen }

/// <summary>How much the renderer draws: auto lets it pick from the machine, low and high are the player's choice.</summary>
public enum GraphicsQuality { Auto, Low, High }

/// <summary>How hits show their damage: a number for each hit, one number that adds up quick hits on a monster, or none.</summary>
public enum DamageNumberStyle { EachHit, Combined, Off }
