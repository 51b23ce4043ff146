namespace ToyArcade.Engine.Raylib;

/// <summary>The window's place on the desktop in screen units, and whether it was fullscreen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
