namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>The window could not be opened: no display, or no OpenGL 3.3 context on it.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
