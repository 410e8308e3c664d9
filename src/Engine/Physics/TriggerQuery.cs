namespace SplashArena.Engine;

/// <summary>Whether a query sees trigger volumes. Ground and line-of-sight checks usually should not.</summary>
public enum TriggerQuery { Ignore, Include }
