namespace Ragswing.Desktop.Tests;

/// <summary>The smoke tests' private Xvfb display; <see cref="Display"/> is null when Xvfb is missing.</summary>
public sealed class VirtualScreen : IDisposable
{
    public const string Missing = "Xvfb is not installed (apt-get install xvfb); the window smoke tests need it";

    private readonly VirtualDisplay? _display = VirtualDisplay.Start();

    public string? Display => _display?.Name;

    public void Dispose() => _display?.Dispose();
}
