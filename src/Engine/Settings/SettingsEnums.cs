namespace SplashArena.Engine;

public enum WindowMode { Windowed, Fullscreen }

/// <summary>How much the renderer draws: auto lets it pick from the machine, low and high are the player's choice.</summary>
public enum GraphicsQuality { Auto, Low, High }
